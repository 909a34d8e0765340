using System.Numerics;
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Cat;

/// <summary>
/// The whole cat in one picture, in any pose, for screens: the end screen's winning and losing cats,
/// and the poses laid side by side. Painted from the same parts as the cat in the world.
/// </summary>
public static class CatPortraits
{
    /// <summary>The design box the cat is painted in, 640 × 900.</summary>
    private static readonly SKRect Box = new(0, 0, 640, 900);

    /// <summary>The end screen's cat after a win: wand high, eyes shut with joy, stars about.</summary>
    public static Sprite Win => Portrait(CatPose.Victory, 560);

    /// <summary>The end screen's cat after a loss: a tear and a hat knocked askew.</summary>
    public static Sprite Lose => Portrait(CatPose.Fail, 560);

    /// <summary>The cat in a pose, <paramref name="width"/> pixels wide, for an image at 100 pixels a canvas unit.</summary>
    public static Sprite Portrait(CatPose pose, int width) => SpriteCache.Get($"cat-portrait:{pose}:{width}", () =>
    {
        var scale = width / Box.Width;
        var height = (int)Math.Ceiling(Box.Height * scale);
        var bitmap = Bitmap.Paint(width, height, canvas =>
        {
            canvas.Scale(scale);
            Paint(canvas, pose);
        }, $"cat-portrait:{pose}");
        return new Sprite(bitmap, 100f, new Vector2(0.5f, 0f));
    });

    internal static void Paint(SKCanvas canvas, CatPose pose)
    {
        var (expression, armUp, headTilt, hatTilt) = pose switch
        {
            CatPose.Drawing => (CatExpression.Focused, true, -4f, -3f),
            CatPose.Victory => (CatExpression.Happy, true, 5f, 8f),
            CatPose.Fail => (CatExpression.Sad, false, -6f, -14f),
            CatPose.Bite => (CatExpression.Ouch, false, 7f, 10f),
            _ => (CatExpression.Calm, false, 0f, 0f),
        };

        if (pose == CatPose.Victory)
        {
            Glitter(canvas);
        }

        CatBodyPainter.Tail(canvas);
        CatBodyPainter.Body(canvas);
        if (!armUp)
        {
            CatBodyPainter.RightLeg(canvas);
        }

        canvas.Save();
        canvas.RotateDegrees(-headTilt, CatHeadPainter.Neck.X, CatHeadPainter.Neck.Y);
        CatHeadPainter.Head(canvas);
        CatFacePainter.Face(canvas, expression);
        canvas.Save();
        canvas.RotateDegrees(-hatTilt, CatHatPainter.Crown.X, CatHatPainter.Crown.Y);
        CatHatPainter.Hat(canvas);
        canvas.Restore();
        canvas.Restore();

        if (armUp)
        {
            Ink.Glow(canvas, CatArmPainter.WandTip, 68, Theme.Candle.WithAlpha(0.75f), 0.05f);
            CatArmPainter.RaisedArm(canvas);
        }

        if (pose == CatPose.Bite)
        {
            using var pow = Ink.Star(new SKPoint(200, 250), 46, 22, 8, 10);
            Ink.Shape(canvas, pow, Theme.Rose, outline: 5, light: 0.35f);
        }
    }

    private static void Glitter(SKCanvas canvas)
    {
        var random = new Random(5);
        for (var i = 0; i < 14; i++)
        {
            var center = new SKPoint(40 + ((float)random.NextDouble() * 560), 60 + ((float)random.NextDouble() * 520));
            var size = 10 + ((float)random.NextDouble() * 18);
            using var twinkle = Ink.Twinkle(center, size);
            using var fill = Ink.Fill(i % 3 == 0 ? Theme.Rune : Theme.Candle);
            canvas.DrawPath(twinkle, fill);
        }
    }
}
