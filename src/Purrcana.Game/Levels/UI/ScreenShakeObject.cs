using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;
using Purrcana.UI.Art;
using SkiaSharp;

namespace Purrcana.Levels.UI;

/// <summary>Builds the screen shake on the object it moves (the camera), with its flash, a rose glow at the screen's edges, stretched over a canvas.</summary>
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

    /// <summary>Clear in the middle, glowing rose towards the edges; stretched to any screen.</summary>
    private static Sprite EdgeGlow => SpriteCache.Get("effect:shake-flash", () => new Sprite(Bitmap.Paint(270, 480, canvas =>
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(135, 240), 250, [Ink.Sk(Theme.Rose.WithAlpha(0)), Ink.Sk(Theme.Rose.WithAlpha(0.3f)), Ink.Sk(Theme.Rose.WithAlpha(0.85f))], [0.35f, 0.7f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(new SKRect(0, 0, 270, 480), paint);
    }, "effect:shake-flash"), 100f));
}
