using System.Globalization;
using Purrcana.DrawableGesture;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Timing;
using Purrcana.Engine.UI;

namespace Purrcana.Gestures.Debug;

/// <summary>
/// The designers' sample recorder: draw with the pen, type the gesture name, save. Each sample becomes
/// a template file <c>&lt;name&gt;/&lt;name&gt;-&lt;file time&gt;.xml</c> in the gesture-set folder.
/// </summary>
public sealed class GestureCreator : Component
{
    internal InputField? _fileNameInputField;
    internal Pen? _draw;

    public Pen? Draw => _draw;

    /// <summary>Writes the pen's drawing as a new template file; returns its path, or null when nothing was written.</summary>
    public string? Save()
    {
        var name = _fileNameInputField?.Text ?? string.Empty;
        var points = _draw?.InputPoints;
        if (points is null || points.Count == 0)
        {
            return null;
        }

        // The name becomes a folder and a file name: it must not reach outside the gesture-set folder.
        if (!GestureSetFolders.IsFolderName(name))
        {
            Log.Warning($"Gesture name \"{name}\" cannot be a folder name; nothing saved");
            return null;
        }

        var baseFolder = GestureSetFolders.BaseFolder;
        Directory.CreateDirectory(baseFolder);
        var sampleFolder = Path.Combine(baseFolder, name);
        Directory.CreateDirectory(sampleFolder);
        var fileTime = UtcClock.LocalNow.ToFileTime().ToString(CultureInfo.InvariantCulture);
        var fileName = Path.Combine(sampleFolder, $"{name}-{fileTime}.xml");
        GestureIO.WriteGesture([.. points], name, fileName);
        Log.Info("Gesture sample saved " + fileName);
        return fileName;
    }

    protected override void Awake() => _draw = SceneObject.Scene?.FindComponent<Pen>() ?? Scenes.FindComponent<Pen>();

    protected override void Update() => _draw?.Tick();
}
