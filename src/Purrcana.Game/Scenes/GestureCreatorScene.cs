using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Gestures;
using Purrcana.Gestures.Debug;

namespace Purrcana.Scenes;

/// <summary>
/// "GestureCreator": draw a sample, name it (or pick an existing kind below), save it as a template
/// file; or press Batch to be asked for every kind in turn, each drawing saved as soon as it is finished.
/// </summary>
internal static class GestureCreatorScene
{
    public const string Name = "GestureCreator";

    /// <summary>How many times a batch asks for every kind.</summary>
    public const int BatchRounds = 5;

    public static void Build(Scene scene)
    {
        DeveloperUi.Camera(scene);
        var pen = PenPrefabs.Pen(scene, useLineRender: true);
        var canvas = DeveloperUi.Canvas(scene);
        DeveloperUi.Label(canvas, "Title", "Gesture Creator", new Vector2(0, -30), new Vector2(1000, 70), 56f);
        var field = DeveloperUi.InputField(canvas, "Name", "gesture name", new Vector2(0, -120), new Vector2(700, 96));
        var status = DeveloperUi.Label(canvas, "Status", "Draw a sample, then save it", new Vector2(0, -350), new Vector2(1040, 110), 34f);

        var creatorObject = scene.CreateObject("GestureCreator");
        var creator = creatorObject.AddComponent<GestureCreator>();
        creator._fileNameInputField = field;
        creator._draw = pen;

        DeveloperUi.TopButton(canvas, "Save", "Save", new Vector2(-170, -270), new Vector2(300, 96), () =>
        {
            var file = creator.Save();
            status.Text = file is null ? "Nothing saved" : "Saved " + Path.GetFileName(file);
        });
        DeveloperUi.TopButton(canvas, "Clear", "Clear", new Vector2(170, -270), new Vector2(300, 96), () =>
        {
            pen.ClearDraw();
            status.Text = "Cleared";
        });

        var batch = creatorObject.AddComponent<GestureBatchRecorder>();
        batch._creator = creator;
        batch._nameField = field;
        batch._prompt = status;
        var kinds = GestureSetFolders.SymbolKinds();
        DeveloperUi.TopButton(canvas, "Batch", "Batch", new Vector2(-170, -560), new Vector2(300, 96), () => batch.Begin(kinds, BatchRounds));
        DeveloperUi.TopButton(canvas, "Undo", "Undo", new Vector2(170, -560), new Vector2(300, 96), batch.Undo);
        DeveloperUi.Choices(canvas, kinds, kind => field.Text = kind);
    }

    public static InputField NameField(Scene scene) =>
        scene.FindComponent<InputField>() ?? throw new InvalidOperationException("The creator scene has no name field.");
}
