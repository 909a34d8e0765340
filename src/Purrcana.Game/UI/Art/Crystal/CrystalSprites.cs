using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Crystal;

/// <summary>The tries crystals, whole and cracked, for images at 100 pixels a canvas unit (200 × 260 units).</summary>
public static class CrystalSprites
{
    public static Sprite Whole => Make("crystal:whole", CrystalPainter.Whole);

    public static Sprite Cracked => Make("crystal:cracked", CrystalPainter.Cracked);

    private static Sprite Make(string name, Action<SKCanvas> paint) =>
        SpriteCache.Get(name, () => new Sprite(Bitmap.Paint(CrystalPainter.Width, CrystalPainter.Height, paint, name), 100f));
}
