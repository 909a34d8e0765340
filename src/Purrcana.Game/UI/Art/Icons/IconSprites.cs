using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Icons;

/// <summary>
/// The game's icons for images at 100 pixels a canvas unit: the two boosters, the coin, the heart of
/// a life, the healing potion of the life offer and the coin prize. Icons are 256 pixels square.
/// </summary>
public static class IconSprites
{
    private const int IconSize = 256;

    /// <summary>The speed booster, called the potion.</summary>
    public static Sprite Potion => Icon("icon:potion", PotionPainter.Paint);

    /// <summary>The elimination booster, called the staff.</summary>
    public static Sprite Staff => Icon("icon:staff", StaffPainter.Paint);

    public static Sprite Coin => Icon("icon:coin", canvas => CoinPainter.Paint(canvas, new SKPoint(128, 124)));

    public static Sprite Heart => Icon("icon:heart", HeartPainter.Paint);

    /// <summary>The life offer's healing potion at one of its five stages: 0 empty, 1 low, 2 mid, 3 almost full, 4 full.</summary>
    public static Sprite HealingPotion(int stage) => Icon($"icon:healing-potion:{stage}", canvas => HealingPotionPainter.Paint(canvas, Math.Clamp(stage, 0, 4) / 4f));

    /// <summary>The end screen's prize when the stage has no further item (360 × 300).</summary>
    public static Sprite CoinPrize => SpriteCache.Get("icon:coin-prize", () =>
        new Sprite(Bitmap.Paint(PrizePainter.Width, PrizePainter.Height, PrizePainter.Paint, "icon:coin-prize"), 100f));

    private static Sprite Icon(string name, Action<SKCanvas> paint) =>
        SpriteCache.Get(name, () => new Sprite(Bitmap.Paint(IconSize, IconSize, paint, name), 100f));
}
