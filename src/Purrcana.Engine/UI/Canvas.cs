using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.UI;

/// <summary>
/// The root of a UI: it covers the screen and scales with it. Layout is in canvas units against a
/// reference resolution of 1080 × 1920; the scale factor blends the width and height ratios
/// (<see cref="MatchWidthOrHeight"/> 0 follows the width, 1 the height). Higher sorting orders draw on top.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            Host.Canvases.SortingChanged();
        }
    }

    internal long EnableSequence { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var width = MathF.Log2(Math.Max(1, Screen.Width) / ReferenceResolution.X);
            var height = MathF.Log2(Math.Max(1, Screen.Height) / ReferenceResolution.Y);
            return MathF.Pow(2f, width + ((height - width) * MatchWidthOrHeight));
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 CanvasSize => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    /// <summary>The canvas's area on the screen in pixels.</summary>
    public Rect PixelRect => new(0, 0, Screen.Width, Screen.Height);

    protected internal override void Awake()
    {
        if (SceneObject.RectTransform is { } rect && rect.Parent is null)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;

            // Sized now, not only at the first draw, so that layout read in Start sees the screen.
            rect.SizeDelta = CanvasSize;
        }
    }

    protected internal override void OnEnable() => Host.Canvases.Add(this);

    protected internal override void OnDisable() => Host.Canvases.Remove(this);

    internal void SyncRootSize()
    {
        if (SceneObject.RectTransform is { } rect && rect.Parent is null)
        {
            rect.SizeDelta = CanvasSize;
        }
    }
}
