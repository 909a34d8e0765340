/*
 * Assembles the drawing test from a camera, a pen, a canvas with two labels and a GestureTest
 * component that does the work. Build only creates these objects and hands them to the component
 * through its fields.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Gestures.Debug;

namespace Purrcana.Scenes;

/// <summary>"GestureTest": draw a symbol as a player would and see what the classifier makes of it.</summary>
internal static class GestureTestScene
{
    public const string Name = "GestureTest";

    public static void Build(Scene scene)
    {
        DeveloperUi.Camera(scene);
        var pen = PenPrefabs.Pen(scene, useLineRender: false);
        var canvas = DeveloperUi.Canvas(scene);
        DeveloperUi.Label(canvas, "Title", "Gesture Test", new Vector2(0, -30), new Vector2(1000, 70), 56f);
        var result = DeveloperUi.Label(canvas, "Result", "Draw a symbol", new Vector2(0, -130), new Vector2(1040, 90), 52f);

        var testObject = scene.CreateObject("GestureTest");
        var test = testObject.AddComponent<GestureTest>();
        test._debugText = result;
        test._pen = pen;
        // The colour's alpha of 0.55 keeps the last drawing translucent, so it reads as fainter
        // than an opaque line.
        test._lastDrawing = PenPrefabs.LineDisplay(testObject, "LastDrawing", new Color(0.72f, 0.9f, 1f, 0.55f), 0.08f);
    }
}
