using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;
using Purrcana.UI.Art;
using SkiaSharp;

namespace Purrcana.Levels.UI;

/// <summary>
/// Builds the screen shake on the object it moves (the camera), with its flash stretched over a canvas:
/// a rose glow at the screen's edges, or one of the match's two flashes, the lost symbol's and the bite's.
/// </summary>
public static class ScreenShakeObject
{
    public static ScreenShake Create(SceneObject shaken, SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(shaken);
        ArgumentNullException.ThrowIfNull(canvas);
        var flash = canvas.CreateChild("Shake flash");
        flash.RectTransform!.Stretch();
        var image = flash.AddComponent<Image>();
        image.Sprite = EdgeGlow;
        image.RaycastTarget = false;

        var shake = shaken.AddComponent<ScreenShake>();
        shake.Configure(image);
        return shake;
    }

    /// <summary>A symbol slipped away: rose light flares from the left edge, where it left.</summary>
    public static Sprite SymbolLostFlash => SpriteCache.Get("effect:symbol-lost-flash", () => new Sprite(Bitmap.Paint(270, 480, canvas =>
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(150, 0), [Ink.Sk(Theme.Rose.WithAlpha(0.95f)), Ink.Sk(Theme.Rose.WithAlpha(0.35f)), Ink.Sk(Theme.Rose.WithAlpha(0))], [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(new SKRect(0, 0, 270, 480), paint);
    }, "effect:symbol-lost-flash"), 100f));

    /// <summary>A spider bit the cat: venom green closes in from every edge, thickest at the bottom where the cat sits.</summary>
    public static Sprite SpiderBiteFlash => SpriteCache.Get("effect:spider-bite-flash", () => Glow(Theme.Mint, new SKPoint(135, 200), "effect:spider-bite-flash"));

    /// <summary>Clear in the middle, glowing rose towards the edges; stretched to any screen.</summary>
    private static Sprite EdgeGlow => SpriteCache.Get("effect:shake-flash", () => Glow(Theme.Rose, new SKPoint(135, 240), "effect:shake-flash"));

    private static Sprite Glow(Color color, SKPoint centre, string name) => new(Bitmap.Paint(270, 480, canvas =>
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, 250, [Ink.Sk(color.WithAlpha(0)), Ink.Sk(color.WithAlpha(0.3f)), Ink.Sk(color.WithAlpha(0.85f))], [0.35f, 0.7f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(new SKRect(0, 0, 270, 480), paint);
    }, name), 100f);
}
