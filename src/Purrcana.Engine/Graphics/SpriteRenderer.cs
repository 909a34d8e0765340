using System.Numerics;

namespace Purrcana.Engine.Graphics;

/// <summary>Draws a sprite at its object's place, tinted by <see cref="Color"/> (alpha included).</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The drawn size in world units; the sprite's own size unless set.</summary>
    public Vector2? Size { get; set; }

    protected internal override void Draw(RenderContext context)
    {
        if (Sprite is null || Color.A <= 0f)
        {
            return;
        }

        var size = Size ?? Sprite.WorldSize;
        var local = new Rect(-size.X * Sprite.Pivot.X, -size.Y * Sprite.Pivot.Y, size.X, size.Y);
        var quad = Quad.FromRect(local, Transform.LocalToWorld * context.WorldToScreen);
        var uv = Sprite.UV;
        var u0 = FlipX ? uv.X + uv.Width : uv.X;
        var u1 = FlipX ? uv.X : uv.X + uv.Width;
        var v0 = FlipY ? uv.Y + uv.Height : uv.Y;
        var v1 = FlipY ? uv.Y : uv.Y + uv.Height;
        var coordinates = new Quad(new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1));
        context.Renderer.DrawQuad(Sprite.Bitmap, quad, coordinates, Color, Sprite.Name);
    }
}
