using System.Numerics;
using System.Text;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Threading;
using Raylib_cs;
using Color = Purrcana.Engine.Graphics.Color;
using RaylibColor = Raylib_cs.Color;

namespace Purrcana.Engine.Desktop;

/// <summary>
/// Draws through raylib. Bitmaps become textures the first time they are drawn and are uploaded
/// again when their version changes; one that has never changed hands its pixels over to its texture
/// and reads them back from it if they are asked for again. Text goes through a UTF-8 buffer kept
/// between frames.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private const int FontBaseSize = 72;
    private readonly Dictionary<Bitmap, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly FrameLimiter _limiter;
    private byte[] _utf8 = new byte[256];
    private bool _disposed;

    public RaylibRenderer(FrameLimiter limiter)
    {
        _limiter = limiter;
        // Quads come in either winding (a radial fill sweeps clockwise), so none may be culled.
        Rlgl.DisableBackfaceCulling();
        var path = FontLocator.Find();
        if (path is not null)
        {
            var codepoints = Enumerable.Range(32, 224).Concat([0x2026, 0x2022, 0x2605, 0x2665, 0x2190, 0x2192, 0x20AC]).ToArray();
            _font = Raylib.LoadFontEx(path, FontBaseSize, codepoints, codepoints.Length);
            _ownsFont = _font.Texture.Id != 0;
        }

        if (!_ownsFont)
        {
            Logging.Log.Warning("No TrueType font found; using raylib's built-in font.");
            _font = Raylib.GetFontDefault();
        }
        else
        {
            var texture = _font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
    }

    public int Height { get; set; }

    public void BeginFrame(Color background)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(background));
    }

    public void DrawQuad(Bitmap? bitmap, in Quad quad, in Quad textureCoordinates, Color tint, string label)
    {
        var id = bitmap is null ? Rlgl.GetTextureIdDefault() : TextureOf(bitmap).Id;
        var (r, g, b, a) = tint.ToBytes();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Vertex(textureCoordinates.TopLeft, quad.TopLeft);
        Vertex(textureCoordinates.BottomLeft, quad.BottomLeft);
        Vertex(textureCoordinates.BottomRight, quad.BottomRight);
        Vertex(textureCoordinates.TopRight, quad.TopRight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawPolyline(ReadOnlySpan<Vector2> points, float startWidth, float endWidth, Color startColor, Color endColor)
    {
        if (points.Length < 2)
        {
            return;
        }

        for (var i = 0; i < points.Length; i++)
        {
            var t = i / (float)(points.Length - 1);
            var width = startWidth + ((endWidth - startWidth) * t);
            var color = ToRaylib(Color.Lerp(startColor, endColor, t));
            var here = Flip(points[i]);
            if (i > 0)
            {
                Raylib.DrawLineEx(Flip(points[i - 1]), here, width, color);
            }

            Raylib.DrawCircleV(here, width / 2f, color);
        }
    }

    public void DrawCircle(Vector2 center, float radius, Color color) => Raylib.DrawCircleV(Flip(center), radius, ToRaylib(color));

    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color) => DrawText(text.AsSpan(), topLeft, fontSize, color);

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color)
    {
        fixed (byte* utf8 = Utf8(text))
        {
            Raylib.DrawTextEx(_font, (sbyte*)utf8, Flip(topLeft), fontSize, Spacing(fontSize), ToRaylib(color));
        }
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize)
    {
        fixed (byte* utf8 = Utf8(text))
        {
            return Raylib.MeasureTextEx(_font, (sbyte*)utf8, fontSize, Spacing(fontSize));
        }
    }

    /// <summary>
    /// Ends the frame as EndDrawing would (draw what is batched, show it, wait, read the input that
    /// came meanwhile) with the window's own limiter for the wait: raylib's finishes on a busy loop.
    /// </summary>
    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        _limiter.Wait();
        Raylib.PollInputEvents();
    }

    public void Dispose()
    {
        _disposed = true;
        foreach (var (texture, _) in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }
    }

    private static float Spacing(float fontSize) => fontSize / 48f;

    private byte[] Utf8(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
        return _utf8;
    }

    private void Vertex(Vector2 uv, Vector2 position)
    {
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex2f(position.X, Height - position.Y);
    }

    private Vector2 Flip(Vector2 point) => new(point.X, Height - point.Y);

    private Texture2D TextureOf(Bitmap bitmap)
    {
        if (_textures.TryGetValue(bitmap, out var cached))
        {
            if (cached.Version != bitmap.Version)
            {
                fixed (byte* pixels = bitmap.Pixels)
                {
                    Raylib.UpdateTexture(cached.Texture, pixels);
                }

                var updated = cached.Texture;
                Raylib.GenTextureMipmaps(ref updated);
                _textures[bitmap] = (updated, bitmap.Version);
                return updated;
            }

            return cached.Texture;
        }

        Texture2D texture;
        fixed (byte* pixels = bitmap.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        // Pictures are painted for the largest screens and drawn smaller on small windows; mipmaps keep
        // their outlines smooth when they are shrunk instead of breaking into jagged pixels.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _textures[bitmap] = (texture, bitmap.Version);
        if (bitmap.Version == 0)
        {
            bitmap.HandOver(() => ReadBack(bitmap, texture));
        }

        return texture;
    }

    // The texture's own level (not its mipmaps) as the bitmap's pixels: uploaded as they were, read
    // back as they were.
    private byte[] ReadBack(Bitmap bitmap, Texture2D texture)
    {
        if (_disposed || !MainThread.IsCurrent)
        {
            throw new InvalidOperationException($"The pixels of {bitmap.Name} are in the window's texture and can only be read on the main thread while the window is open.");
        }

        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            var pixels = new byte[bitmap.Width * bitmap.Height * 4];
            if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != bitmap.Width || image.Height != bitmap.Height)
            {
                throw new InvalidOperationException($"The texture of {bitmap.Name} could not be read back.");
            }

            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static RaylibColor ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RaylibColor(r, g, b, a);
    }
}
