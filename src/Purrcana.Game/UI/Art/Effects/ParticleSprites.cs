using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art.Effects;

/// <summary>
/// Particle pictures, white so that a burst's start and end colours tint them: the twinkle of a
/// correct spell, the puff of a fizzled one, the splat of a squashed spider and a soft dot.
/// </summary>
public static class ParticleSprites
{
    private const int Size = 96;
    private static readonly SKPoint Middle = new(Size / 2f, Size / 2f);

    public static Sprite Twinkle => Make("particle:twinkle", canvas =>
    {
        Ink.Glow(canvas, Middle, 40, Color.White.WithAlpha(0.6f), 0.05f);
        using var star = Ink.Twinkle(Middle, 44, 0.14f);
        using var white = Ink.Fill(Color.White);
        canvas.DrawPath(star, white);
    });

    public static Sprite Puff => Make("particle:puff", canvas =>
    {
        foreach (var (x, y, r) in new[] { (36f, 54f, 22f), (58f, 50f, 24f), (48f, 36f, 20f) })
        {
            using var blob = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(x - 6, y - 6), r * 1.2f, [Ink.Sk(Color.White), Ink.Sk(Color.White.WithAlpha(0.75f)), Ink.Sk(Color.White.WithAlpha(0))], [0f, 0.6f, 1f], SKShaderTileMode.Clamp),
            };
            canvas.DrawCircle(x, y, r * 1.2f, blob);
        }
    });

    public static Sprite Splat => Make("particle:splat", canvas =>
    {
        using var burst = Ink.Star(Middle, 44, 20, 7, 8);
        using var white = Ink.Fill(Color.White);
        canvas.DrawPath(burst, white);
        using var core = Ink.Fill(Color.White.WithAlpha(0.6f));
        canvas.DrawCircle(Middle, 14, core);
    });

    public static Sprite Dot => Make("particle:dot", canvas => Ink.Glow(canvas, Middle, 46, Color.White, 0.25f));

    private static Sprite Make(string name, Action<SKCanvas> paint) =>
        SpriteCache.Get(name, () => new Sprite(Bitmap.Paint(Size, Size, paint, name), Size));
}
