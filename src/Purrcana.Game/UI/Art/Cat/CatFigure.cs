using System.Numerics;
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Cat;

/// <summary>
/// The cat as layered sprites for the world: tail, body, the right leg that lifts, the raised arm with
/// its wand, the head with a face per expression and the hat. Each part turns about its own joint;
/// offsets are in world units from the cat's base (the middle of its feet on the ground).
/// </summary>
public static class CatFigure
{
    /// <summary>Design pixels per world unit: the cat stands about 5.5 units tall, hat included.</summary>
    public const float PixelsPerUnit = 160f;

    internal static readonly SKPoint Base = new(320, 880);

    public static Sprite Tail => Part("tail", CatBodyPainter.TailBounds, CatBodyPainter.TailRoot, CatBodyPainter.Tail);

    public static Sprite Body => Part("body", CatBodyPainter.BodyBounds, Base, CatBodyPainter.Body);

    public static Sprite RightLeg => Part("leg", CatBodyPainter.LegBounds, CatBodyPainter.Hip, CatBodyPainter.RightLeg);

    public static Sprite RaisedArm => Part("arm", CatArmPainter.Bounds, CatArmPainter.Shoulder, CatArmPainter.RaisedArm);

    public static Sprite Head => Part("head", CatHeadPainter.Bounds, CatHeadPainter.Neck, CatHeadPainter.Head);

    public static Sprite Hat => Part("hat", CatHatPainter.Bounds, CatHatPainter.Crown, CatHatPainter.Hat);

    public static Sprite Face(CatExpression expression) =>
        Part("face-" + expression, CatFacePainter.Bounds, CatHeadPainter.Neck, canvas => CatFacePainter.Face(canvas, expression));

    /// <summary>The soft light round the wand's star, pulsed while the cat draws.</summary>
    public static Sprite WandGlow => SpriteCache.Get("cat:wand-glow", () =>
    {
        var bitmap = Bitmap.Paint(192, 192, canvas =>
        {
            Ink.Glow(canvas, new SKPoint(96, 96), 96, Theme.Candle.WithAlpha(0.9f), 0.08f);
            Ink.Glow(canvas, new SKPoint(96, 96), 50, Theme.Rune.WithAlpha(0.6f), 0.1f);
        }, "cat:wand-glow");
        return new Sprite(bitmap, PixelsPerUnit);
    });

    public static Vector2 TailOffset => Offset(CatBodyPainter.TailRoot);

    public static Vector2 LegOffset => Offset(CatBodyPainter.Hip);

    public static Vector2 ShoulderOffset => Offset(CatArmPainter.Shoulder);

    public static Vector2 NeckOffset => Offset(CatHeadPainter.Neck);

    public static Vector2 HatOffset => Offset(CatHatPainter.Crown);

    public static Vector2 WandTipOffset => Offset(CatArmPainter.WandTip);

    /// <summary>Where a spider bites: the top of the left ear, from the cat's base.</summary>
    public static Vector2 BitePoint => Offset(new SKPoint(200, 250));

    /// <summary>A design point as world units from the cat's base (design y runs down, world y up).</summary>
    public static Vector2 Offset(SKPoint design) => new((design.X - Base.X) / PixelsPerUnit, -(design.Y - Base.Y) / PixelsPerUnit);

    private static Sprite Part(string name, SKRect bounds, SKPoint joint, Action<SKCanvas> paint) =>
        SpriteCache.Get("cat:" + name, () =>
        {
            var width = (int)Math.Ceiling(bounds.Width);
            var height = (int)Math.Ceiling(bounds.Height);
            var bitmap = Bitmap.Paint(width, height, canvas =>
            {
                canvas.Translate(-bounds.Left, -bounds.Top);
                paint(canvas);
            }, "cat:" + name);
            var pivot = new Vector2((joint.X - bounds.Left) / width, 1f - ((joint.Y - bounds.Top) / height));
            return new Sprite(bitmap, PixelsPerUnit, pivot);
        });
}
