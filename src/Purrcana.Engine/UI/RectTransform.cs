using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.UI;

/// <summary>
/// A UI element's rectangle, laid out in its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), the anchored position (the pivot's offset from the anchors; this
/// is <see cref="Transform.LocalPosition"/>) and the size beyond the anchors. Units are canvas units:
/// screen pixels divided by the canvas's scale factor.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value, LocalPosition.Z);
    }

    /// <summary>Anchors at the parent's corners and no extra size: the element fills its parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchored at one point of the parent (both anchors there), with the given size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>This element's size in canvas units, from the parent's rectangle.</summary>
    public Vector2 Size => SizeIn(ParentSize());

    /// <summary>The rectangle in the element's own space: the pivot is the origin.</summary>
    public Rect LocalRect => RectFor(Size);

    /// <summary>The element-to-canvas matrix (canvas units, origin at the lower-left corner of the screen).</summary>
    public Matrix3x2 ToCanvas
    {
        get
        {
            var parentRect = Parent is RectTransform p ? p.LocalRect : new Rect(0, 0, CanvasSize().X, CanvasSize().Y);
            var local = LocalMatrix(parentRect);
            return Parent is RectTransform parent ? local * parent.ToCanvas : local;
        }
    }

    internal Vector2 SizeIn(Vector2 parentSize) => (parentSize * (AnchorMax - AnchorMin)) + SizeDelta;

    internal Rect RectFor(Vector2 size) => new(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);

    /// <summary>This element's matrix into its parent's space, given the parent's local rectangle.</summary>
    internal Matrix3x2 LocalMatrix(Rect parentRect)
    {
        var anchorMin = parentRect.Min + (parentRect.Size * AnchorMin);
        var anchorMax = parentRect.Min + (parentRect.Size * AnchorMax);
        var pivotPoint = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
            * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(pivotPoint);
    }

    /// <summary>The element's rectangle on the screen in pixels (bottom-left origin), ignoring rotation.</summary>
    public Rect ScreenRect
    {
        get
        {
            var scale = SceneObject.Canvas?.ScaleFactor ?? 1f;
            var matrix = ToCanvas;
            var rect = LocalRect;
            var a = Vector2.Transform(rect.Min, matrix) * scale;
            var b = Vector2.Transform(rect.Max, matrix) * scale;
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>True when the screen point (pixels) lies inside this element, rotation included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var scale = SceneObject.Canvas?.ScaleFactor ?? 1f;
        if (!Matrix3x2.Invert(ToCanvas, out var toLocal))
        {
            return false;
        }

        var local = Vector2.Transform(screenPoint / scale, toLocal);
        return LocalRect.Contains(local);
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Size : CanvasSize();

    private Vector2 CanvasSize()
    {
        var canvas = SceneObject.Canvas;
        return canvas is null ? Vector2.Zero : canvas.CanvasSize;
    }
}
