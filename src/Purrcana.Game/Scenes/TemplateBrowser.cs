using System.Globalization;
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
        var set = Debugger.LoadsAll ? "all" : Debugger.TrainingSet;
        Caption.Text = Debugger.Copies.Count == 0
            ? $"{set}: no templates"
            : string.Format(CultureInfo.InvariantCulture, "{0}: {1} ({2} / {3})", set, Debugger.Copies[Index].SceneObject.Name, Index + 1, Debugger.Copies.Count);
    }
}
