using Purrcana.Engine.Graphics;
using Purrcana.Engine.Storage;

namespace Purrcana.UI.Art.Hub;

/// <summary>
/// The hub's own pictures: the wall of the cat's house behind the stages, the frame round each
/// stage's picture, the cobweb that tells of spiders ahead and the gift of the booster introduction.
/// </summary>
public static class HubSprites
{
    /// <summary>The wall, for a camera ten units wide and up to twenty tall, at 54 pixels a unit.</summary>
    public static Sprite Wall => SpriteCache.Get("hub:wall", static () => new Sprite(Bitmap.Paint(HubWallPainter.Width, HubWallPainter.Height, HubWallPainter.Paint, "hub:wall"), 54f));

    /// <summary>A stage's frame, painted at 100 pixels a unit with a see-through window for the stage's picture.</summary>
    public static Sprite StageFrame(Color accent) => SpriteCache.Get($"hub:frame:{accent}", () =>
        new Sprite(Bitmap.Paint(StageFramePainter.Width, StageFramePainter.Height, canvas => StageFramePainter.Paint(canvas, accent), "hub:frame"), 100f));

    /// <summary>The room of the stage whose background is the packaged picture <paramref name="backgroundName"/>, cropped to its frame's window.</summary>
    public static Sprite? StageWindow(string backgroundName) =>
        Resources.LoadImage(backgroundName) is { } background
            ? SpriteCache.Get("hub:window:" + backgroundName, () => new Sprite(Bitmap.Paint(StageWindowPainter.Width, StageWindowPainter.Height, canvas => StageWindowPainter.Paint(canvas, background), "hub:window"), 100f))
            : null;

    /// <summary>Where the window's middle is from the frame's middle, in world units (the frame's ribbon takes its foot).</summary>
    public static System.Numerics.Vector2 WindowOffset =>
        new(0, ((StageFramePainter.Height / 2f) - StageFramePainter.Window.MidY) / 100f);

    /// <summary>The options button's gear, 128 pixels square.</summary>
    public static Sprite Gear => SpriteCache.Get("hub:gear", static () => new Sprite(Bitmap.Paint(128, 128, GearPainter.Paint, "hub:gear"), 100f));

    /// <summary>A cobweb across a top-left corner; its pivot is the corner.</summary>
    public static Sprite SpiderWeb => SpriteCache.Get("hub:web", static () =>
        new Sprite(Bitmap.Paint(SpiderWebPainter.Size, SpiderWebPainter.Size, SpiderWebPainter.Paint, "hub:web"), 100f, new System.Numerics.Vector2(0, 1)));

    /// <summary>A wrapped present with a bow, 220 pixels square.</summary>
    public static Sprite Gift => SpriteCache.Get("hub:gift", static () => new Sprite(Bitmap.Paint(GiftPainter.Size, GiftPainter.Size, GiftPainter.Paint, "hub:gift"), 100f));

    /// <summary>The glow behind an item while it changes.</summary>
    public static Sprite ChangeGlow => SpriteCache.Get("hub:change-glow", static () => new Sprite(Bitmap.Paint(256, 256, canvas => Ink.Glow(canvas, new SkiaSharp.SKPoint(128, 128), 128, Theme.Candle.WithAlpha(0.85f), 0.1f), "hub:change-glow"), 100f));
}
