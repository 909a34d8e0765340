using Purrcana.Engine.Storage;

namespace Purrcana.Gestures;

/// <summary>The designers' gesture sets (a JSON asset), addressed by their position.</summary>
public sealed class GesturesPreset
{
    /// <summary>The game's preset.</summary>
    public const string DefaultAsset = "Gestures/GesturesPreset";

    [SerializeField]
    private GestureSet[] _gestureSets = [];

    public GesturesPreset()
    {
    }

    public GesturesPreset(GestureSet[] gestureSets) => _gestureSets = gestureSets ?? throw new ArgumentNullException(nameof(gestureSets));

    public GestureSet[] GestureSets => _gestureSets;

    /// <summary>Reads a preset asset and the template assets its sets name.</summary>
    public static GesturesPreset Load(string assetName = DefaultAsset)
    {
        var preset = Resources.LoadJson<GesturesPreset>(assetName)
            ?? throw new InvalidDataException($"No gestures preset asset \"{assetName}\".");
        foreach (var set in preset._gestureSets)
        {
            set.ResolveTemplates();
        }

        return preset;
    }
}
