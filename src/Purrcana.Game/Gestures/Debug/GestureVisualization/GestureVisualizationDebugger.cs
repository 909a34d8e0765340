using Purrcana.DrawableGesture;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;

namespace Purrcana.Gestures.Debug.GestureVisualization;

/// <summary>
/// Draws the raw points of template files as polylines, one hidden copy of the line display per
/// template, so that a set can be looked at one template at a time.
/// </summary>
public sealed class GestureVisualizationDebugger : Component
{
    /// <summary>The gesture-set folder below the application's data folder.</summary>
    public static readonly string GesturesetNewgestures = GestureSetFolders.GesturesetNewgestures;

    internal Prefab<PenLineRender>? _penLineRender;
    internal bool _loadAll;
    internal string _trainingSet = string.Empty;

    private readonly List<PenLineRender> _copies = [];

    /// <summary>One line display per loaded template, named after its gesture, all hidden until shown.</summary>
    public IReadOnlyList<PenLineRender> Copies => _copies;

    public string TrainingSet => _loadAll ? string.Empty : _trainingSet;

    public bool LoadsAll => _loadAll;

    /// <summary>The folders a set can be chosen from: the path relative to the gesture-set folder as label and value.</summary>
    public static (string Label, string Value)[] GetVectorValues() =>
        GestureSetFolders.SubFolders().Select(folder => (folder.Label, folder.Label)).ToArray();

    /// <summary>Shows one kind's folder, or every template when <paramref name="setName"/> is null.</summary>
    public void ChooseSet(string? setName)
    {
        _loadAll = setName is null;
        _trainingSet = setName ?? string.Empty;
        Load();
    }

    /// <summary>Shows copy <paramref name="index"/> alone.</summary>
    public void Show(int index)
    {
        for (var i = 0; i < _copies.Count; i++)
        {
            _copies[i].SceneObject.SetActive(i == index);
        }
    }

    protected override void Awake() => Load();

    private void Load()
    {
        foreach (var copy in _copies)
        {
            copy.SceneObject.Destroy();
        }

        _copies.Clear();
        Gesture[] gestures;
        if (_loadAll)
        {
            gestures = GesturesLoader.LoadTrainingSet();
        }
        else
        {
            Log.Info(_trainingSet);
            gestures = GesturesLoader.LoadSpecificSet(_trainingSet);
        }

        var template = _penLineRender ?? throw new InvalidOperationException("GestureVisualizationDebugger has no line display template.");
        foreach (var gesture in gestures)
        {
            var copy = template.Instantiate(Transform);
            copy.SceneObject.Name = gesture.Name;
            var highestStroke = gesture.PointsRaw.Length == 0 ? -1 : gesture.PointsRaw.Max(p => p.StrokeID);
            copy.Init();
            for (var stroke = 0; stroke < highestStroke + 1; stroke++)
            {
                copy.NewLine();
            }

            copy.Draw(gesture.PointsRaw, highestStroke);
            copy.SceneObject.SetActive(false);
            _copies.Add(copy);
        }
    }
}
