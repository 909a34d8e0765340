using System.Numerics;
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Spider;

/// <summary>The spider's sprites and the look of the thread it hangs from.</summary>
public static class SpiderSprites
{
    /// <summary>Pixels per world unit: the spider is about 1.6 units across.</summary>
    public const float PixelsPerUnit = 175f;

    private const string AliveName = "spider:alive";
    private const string DeadName = "spider:dead";

    public static readonly Color ThreadTop = Color.FromHex("#E8E2FFCC");

    public static readonly Color ThreadBottom = Color.FromHex("#FFFFFFF2");

    /// <summary>The thread's width in world units.</summary>
    public const float ThreadWidth = 0.035f;

    /// <summary>The spider dangling, legs spread; its pivot is the top of its back where the thread holds it.</summary>
    public static Sprite Alive => SpriteCache.Get(AliveName, static () => Paint(AliveName, SpiderPainter.Alive));

    /// <summary>The spider after a tap: legs curled, eyes crossed out.</summary>
    public static Sprite Dead => SpriteCache.Get(DeadName, static () => Paint(DeadName, SpiderPainter.Dead));

    /// <summary>Where the thread meets the spider, from its pivot, in world units.</summary>
    public static Vector2 ThreadAnchor => Vector2.Zero;

    /// <summary>The thread's look: a thin silver line, brighter at the spider's end.</summary>
    public static void StyleThread(LineRenderer thread)
    {
        ArgumentNullException.ThrowIfNull(thread);
        thread.StartWidth = ThreadWidth * 0.7f;
        thread.EndWidth = ThreadWidth;
        thread.StartColor = ThreadTop;
        thread.EndColor = ThreadBottom;
    }

    // Asked for at every spider event: the poses hand the cache lambdas that capture nothing, so a painted pose costs no allocation.
    private static Sprite Paint(string name, Action<SKCanvas> paint)
    {
        var bitmap = Bitmap.Paint(SpiderPainter.Size, SpiderPainter.Size, paint, name);

        // The pivot sits at the top of the body (design y 76), where the thread is tied.
        return new Sprite(bitmap, PixelsPerUnit, new Vector2(0.5f, 1f - (76f / SpiderPainter.Size)));
    }
}
