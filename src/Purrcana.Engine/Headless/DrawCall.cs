using System.Numerics;
using Purrcana.Engine.Graphics;

namespace Purrcana.Engine.Headless;

public enum DrawKind
{
    Quad,
    Polyline,
    Circle,
    Text,
}

/// <summary>One thing the headless renderer was asked to draw: what, where (screen pixels, origin bottom-left), how big, and its text or label.</summary>
public readonly record struct DrawCall(DrawKind Kind, string Text, Vector2 Position, Vector2 Size, Color Color, int PointCount);
