using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Gestures;
using Purrcana.Gestures.Debug.GestureVisualization;

namespace Purrcana.Scenes;

/// <summary>"GestureVisualization": the template files of one kind (or all), shown one at a time where they were drawn.</summary>
internal static class GestureVisualizationScene
{
    public const string Name = "GestureVisualization";

    public static void Build(Scene scene)
    {
        DeveloperUi.Camera(scene);
        var canvas = DeveloperUi.Canvas(scene);
        DeveloperUi.Label(canvas, "Title", "Gesture Visualization", new Vector2(0, -30), new Vector2(1000, 70), 56f);
        var caption = DeveloperUi.Label(canvas, "Shown", string.Empty, new Vector2(0, -130), new Vector2(1040, 80), 44f);

        var debuggerObject = scene.CreateObject("GestureVisualizationDebugger");
        var debugger = debuggerObject.AddComponent<GestureVisualizationDebugger>();
        debugger._penLineRender = PenPrefabs.LineDisplayTemplate(new Color(0.72f, 0.9f, 1f), 0.09f);
        debugger._loadAll = true;
        var browser = debuggerObject.AddComponent<TemplateBrowser>();
        browser.Debugger = debugger;
        browser.Caption = caption;

        DeveloperUi.TopButton(canvas, "Previous", "<", new Vector2(-300, -230), new Vector2(160, 96), () => browser.Step(-1));
        DeveloperUi.TopButton(canvas, "Next", ">", new Vector2(300, -230), new Vector2(160, 96), () => browser.Step(1));
        DeveloperUi.TopButton(canvas, "All", "All", new Vector2(0, -230), new Vector2(200, 96), () => browser.Choose(null));
        // A button for each symbol kind; the marks to refuse are many, and All shows them too.
        DeveloperUi.Choices(canvas, GestureSetFolders.SymbolKinds(), set => browser.Choose(set));
    }
}
