using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.UI;
using SkiaSharp;

namespace Purrcana.UI.Art.Skins;

/// <summary>
/// How the match countdown looks: each number in big candle-gold type on a glowing medallion, popping
/// in with a little overshoot; "GO" in mint.
/// </summary>
public static class CountdownStyle
{
    public const string PopClipName = "CountdownPop";

    public const float FontSize = 200f;

    public static readonly Color NumberColor = Theme.Candle;

    public static readonly Color GoColor = Theme.Mint;

    /// <summary>The medallion behind the number, 360 canvas units across.</summary>
    public static Sprite Badge => SpriteCache.Get("skin:countdown-badge", () => new Sprite(Bitmap.Paint(360, 360, canvas =>
    {
        var center = new SKPoint(180, 180);
        Ink.Glow(canvas, center, 180, Theme.Candle.WithAlpha(0.45f), 0.05f);
        using (var disc = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(150, 140), 150, [Ink.Sk(Theme.Panel), Ink.Sk(Theme.Night)], SKShaderTileMode.Clamp) })
        {
            canvas.DrawCircle(center, 124, disc);
        }

        using (var ring = Ink.Stroke(Theme.Candle, 10))
        {
            canvas.DrawCircle(center, 124, ring);
        }

        using (var thin = Ink.Stroke(Theme.Rune.WithAlpha(0.6f), 3))
        {
            canvas.DrawCircle(center, 106, thin);
        }

        using var star = Ink.Fill(Theme.Candle);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            using var twinkle = Ink.Twinkle(new SKPoint(center.X + (146 * MathF.Cos(a)), center.Y + (146 * MathF.Sin(a))), i % 2 == 0 ? 14 : 8);
            canvas.DrawPath(twinkle, star);
        }
    }, "skin:countdown-badge"), 100f));

    /// <summary>The pop each number makes as it appears: from big and clear to its size, with an overshoot.</summary>
    public static AnimationClip PopClip() => new AnimationClip(PopClipName)
        .Scale(new Keyframe<Vector2>(0, new Vector2(1.6f)), new Keyframe<Vector2>(0.28f, Vector2.One, Ease.OutBack))
        .Alpha(new Keyframe<float>(0, 0), new Keyframe<float>(0.12f, 1));

    /// <summary>Sets a label to the countdown's type; "GO" is mint and a little smaller, so its two letters fit the badge.</summary>
    public static void StyleLabel(Label label, bool go = false, float fontSize = FontSize)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.FontSize = go ? fontSize * 0.8f : fontSize;
        label.Color = go ? GoColor : NumberColor;
        label.ShadowColor = Theme.Shadow;
        label.Alignment = TextAlignment.Center;
    }
}
