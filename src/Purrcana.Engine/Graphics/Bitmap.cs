using System.Runtime.InteropServices;
using SkiaSharp;

namespace Purrcana.Engine.Graphics;

/// <summary>
/// An image in memory: RGBA, 8 bits a channel, straight alpha, rows from the top. The desktop
/// backend uploads it to the graphics card the first time it is drawn and again after <see cref="Touch"/>.
/// A backend that keeps its own copy may take the pixels out of memory (<see cref="HandOver"/>); they
/// come back, read from that copy, the next time anything asks for them.
/// </summary>
public sealed class Bitmap
{
    private byte[]? _pixels;
    private Func<byte[]>? _readBack;

    public Bitmap(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// <summary>The pixels, four bytes each (R, G, B, A), row after row from the top.</summary>
    public byte[] Pixels => _pixels ??= ReadBack();

    /// <summary>Whether the pixels are in memory, not only in a backend's copy.</summary>
    public bool HoldsPixels => _pixels is not null;

    /// <summary>Goes up whenever the pixels change, so a backend knows to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the backends that the pixels changed.</summary>
    public void Touch() => Version++;

    /// <summary>
    /// Lets go of the pixels, which a backend now holds as they are: <paramref name="readBack"/> gives
    /// them back when they are asked for again. Only a bitmap that never changed is handed over, since
    /// one that changes (a video's frame) would be read back for every change.
    /// </summary>
    public void HandOver(Func<byte[]> readBack)
    {
        ArgumentNullException.ThrowIfNull(readBack);
        if (Version != 0)
        {
            throw new InvalidOperationException($"The bitmap {Name} has changed since it was made and keeps its pixels.");
        }

        _readBack = readBack;
        _pixels = null;
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Paints a new bitmap with SkiaSharp; the canvas starts transparent.</summary>
    public static Bitmap Paint(int width, int height, Action<SKCanvas> paint, string name = "")
    {
        ArgumentNullException.ThrowIfNull(paint);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var surface = new SKBitmap(info);
        using (var canvas = new SKCanvas(surface))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }

        var bitmap = new Bitmap(width, height, name);
        Marshal.Copy(surface.GetPixels(), bitmap.Pixels, 0, bitmap.Pixels.Length);
        return bitmap;
    }

    /// <summary>Paints over this bitmap's pixels with SkiaSharp, then marks it changed.</summary>
    public void Repaint(Action<SKCanvas> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(Pixels, GCHandleType.Pinned);
        try
        {
            using var surface = new SKBitmap();
            surface.InstallPixels(info, handle.AddrOfPinnedObject(), Width * 4);
            using (var canvas = new SKCanvas(surface))
            {
                paint(canvas);
            }
        }
        finally
        {
            handle.Free();
        }

        Touch();
    }

    /// <summary>Decodes a PNG (or any format SkiaSharp reads) into straight-alpha RGBA.</summary>
    public static Bitmap DecodePng(byte[] data, string name = "")
    {
        using var decoded = SKBitmap.Decode(data) ?? throw new InvalidDataException($"Not an image: {name}");
        var bitmap = new Bitmap(decoded.Width, decoded.Height, name);
        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(bitmap.Pixels, GCHandleType.Pinned);
        try
        {
            if (!decoded.PeekPixels().ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0))
            {
                throw new InvalidDataException($"Could not convert the image {name}.");
            }
        }
        finally
        {
            handle.Free();
        }

        return bitmap;
    }

    public byte[] EncodePng()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(Pixels, GCHandleType.Pinned);
        try
        {
            using var image = SKImage.FromPixels(info, handle.AddrOfPinnedObject(), Width * 4);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    private byte[] ReadBack()
    {
        var pixels = _readBack!();
        if (pixels.Length != Width * Height * 4)
        {
            throw new InvalidDataException($"The pixels read back for {Name} are {pixels.Length} bytes, not {Width * Height * 4}.");
        }

        _readBack = null;
        return pixels;
    }

    public void SavePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, EncodePng());
    }
}
