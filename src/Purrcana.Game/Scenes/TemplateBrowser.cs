/*
 * Pages through the gesture templates a debugger has copied into the scene, showing one at a time
 * with a caption and the camera fitted to it. Choose and Step change Index and then call Show,
 * which updates the debugger, the camera and the caption together. Until both Debugger and Caption
 * are set, Show does nothing.
 */
using System.Globalization;
using System.Numerics;
using Purrcana.DrawableGesture;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Gestures.Debug.GestureVisualization;

namespace Purrcana.Scenes;

/// <summary>Steps through the debugger's copies and names the one shown.</summary>
internal sealed class TemplateBrowser : Component
{
    public GestureVisualizationDebugger? Debugger { get; set; }

    public Label? Caption { get; set; }

    public int Index { get; private set; }

    public void Choose(string? set)
    {
        Debugger?.ChooseSet(set);
        Index = 0;
        Show();
    }

    public void Step(int by)
    {
        var count = Debugger?.Copies.Count ?? 0;
        // Wraps in both directions: with 5 copies, -1 from index 0 gives (-1 + 5) % 5 = 4, and +1
        // from 4 gives 0. The second modulo is needed because % keeps the sign in C#. No copies
        // gives 0 and avoids dividing by zero.
        Index = count == 0 ? 0 : (((Index + by) % count) + count) % count;
        Show();
    }

    protected override void Start() => Show();

    private void Show()
    {
        if (Debugger is null || Caption is null)
        {
            return;
        }

        Debugger.Show(Index);
        if (Debugger.Copies.Count > 0)
        {
            Frame(Debugger.Copies[Index]);
        }

        var set = Debugger.LoadsAll ? "all" : Debugger.TrainingSet;
        Caption.Text = Debugger.Copies.Count == 0
            ? $"{set}: no templates"
            : string.Format(CultureInfo.InvariantCulture, "{0}: {1} ({2} / {3})", set, Debugger.Copies[Index].SceneObject.Name, Index + 1, Debugger.Copies.Count);
    }

    // Templates keep the pixels of the screen they were drawn on; the camera goes to where the shown
    // one lies and takes it all in, whatever this window's size.
    private void Frame(PenLineRender copy)
    {
        var camera = MainCamera;
        var positions = copy.StrokesLines.SelectMany(line => Enumerable.Range(0, line.PositionCount).Select(line.GetPosition)).ToList();
        if (camera is null || positions.Count == 0)
        {
            return;
        }

        var min = new Vector2(positions.Min(p => p.X), positions.Min(p => p.Y));
        var max = new Vector2(positions.Max(p => p.X), positions.Max(p => p.Y));
        var center = (min + max) / 2f;
        // Keeps the camera's own depth and moves it only across the plane.
        camera.Transform.Position = new Vector3(center, camera.Transform.Position.Z);
        var aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        // Half the width divided by the aspect is the half height needed to fit the width. For a
        // template 400 wide and 200 high at aspect 0.5, that is max(100, 400) = 400, and the size
        // below becomes 720.
        var halfHeight = Math.Max((max.Y - min.Y) / 2f, (max.X - min.X) / 2f / aspect);
        // The factor leaves a margin, and the minimum keeps the size above zero when all points
        // coincide.
        camera.OrthographicSize = Math.Max(2f, halfHeight * 1.8f);
    }
}
