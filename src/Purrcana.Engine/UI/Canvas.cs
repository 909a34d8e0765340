using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.UI;

/// <summary>
/// The root of a UI: it covers the screen and scales with it. Layout is in canvas units against a
/// reference resolution of 1080 × 1920; the scale factor blends the width and height ratios
/// (<see cref="MatchWidthOrHeight"/> 0 follows the width, 1 the height). A canvas that
/// <see cref="KeepsReferenceShape"/> covers only the middle of the screen that has the reference's
/// shape. Higher sorting orders draw on top.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// True: the canvas is the largest part of the screen with the reference resolution's shape,
    /// centred, and the reference fits it exactly (a portrait canvas in a wide window leaves bands at
    /// its sides, in a narrow one above and below). False: the canvas is the whole screen.
    /// </summary>
    public bool KeepsReferenceShape { get; set; }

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
            if (KeepsReferenceShape)
            {
                return MathF.Min(Math.Max(1, Screen.Width) / ReferenceResolution.X, Math.Max(1, Screen.Height) / ReferenceResolution.Y);
            }

            var width = MathF.Log2(Math.Max(1, Screen.Width) / ReferenceResolution.X);
            var height = MathF.Log2(Math.Max(1, Screen.Height) / ReferenceResolution.Y);
            return MathF.Pow(2f, width + ((height - width) * MatchWidthOrHeight));
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 CanvasSize => PixelRect.Size / ScaleFactor;

    /// <summary>The canvas's area on the screen in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            if (!KeepsReferenceShape)
            {
                return new Rect(0, 0, Screen.Width, Screen.Height);
            }

            var size = ReferenceResolution * ScaleFactor;
            return new Rect((Screen.Width - size.X) / 2f, (Screen.Height - size.Y) / 2f, size.X, size.Y);
        }
    }

    protected internal override void Awake()
    {
        if (SceneObject.RectTransform is { } rect && rect.Parent is null)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.Pivot = Vector2.Zero;

            // Placed now, not only at the first draw, so that layout read in Start sees the screen.
            PlaceRoot(rect);
        }
    }

    protected internal override void OnEnable() => Host.Canvases.Add(this);

    protected internal override void OnDisable() => Host.Canvases.Remove(this);

    internal void SyncRootSize()
    {
        if (SceneObject.RectTransform is { } rect && rect.Parent is null)
        {
            PlaceRoot(rect);
        }
    }

    // The root's rectangle is the canvas's area, in units of the screen's space: origin at its lower-left corner.
    private void PlaceRoot(RectTransform rect)
    {
        var scale = ScaleFactor;
        var area = PixelRect;
        rect.AnchoredPosition = area.Min / scale;
        rect.SizeDelta = area.Size / scale;
    }
}
