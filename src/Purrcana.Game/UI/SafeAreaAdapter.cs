using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.UI;

/// <summary>Fits its UI rectangle into the screen's safe area, once, when it is created.</summary>
public sealed class SafeAreaAdapter : Component
{
    private RectTransform _rectTransform = null!;

    protected override void Awake()
    {
        _rectTransform = SceneObject.RectTransform ?? throw new InvalidOperationException("The safe area adapter needs a UI rectangle.");
        var area = Screen.SafeArea;
        var size = new System.Numerics.Vector2(Screen.Width, Screen.Height);
        _rectTransform.AnchorMin = area.Min / size;
        _rectTransform.AnchorMax = (area.Min + area.Size) / size;
    }
}
