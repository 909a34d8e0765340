using Purrcana.Engine.Graphics;

namespace Purrcana.UI.Art.Effects;

/// <summary>
/// The looks of the match's particle effects, set on an engine burst: the gold-and-rune shower of a
/// correct drawing, the grey fizzle of a wrong one, the spider's splat and the bite on the cat.
/// Sizes are in world units for a camera about ten units wide.
/// </summary>
public static class ParticleStyles
{
    public static void CorrectDrawing(ParticleBurst burst) => Apply(burst, ParticleSprites.Twinkle, 28, 0.9f, 1.5f, 4.5f, -3f, 0.45f, 0.1f, Theme.Candle, Theme.Rune.WithAlpha(0));

    public static void WrongDrawing(ParticleBurst burst) => Apply(burst, ParticleSprites.Puff, 14, 0.7f, 0.6f, 1.8f, 1.2f, 0.5f, 0.9f, Theme.TextDim.WithAlpha(0.8f), Theme.Dusk.WithAlpha(0));

    public static void SpiderSmash(ParticleBurst burst) => Apply(burst, ParticleSprites.Splat, 12, 0.5f, 2f, 5f, -6f, 0.5f, 0.15f, Theme.Mint, Theme.Rose.WithAlpha(0));

    public static void CatBitten(ParticleBurst burst) => Apply(burst, ParticleSprites.Splat, 8, 0.45f, 1.2f, 2.6f, -2f, 0.55f, 0.2f, Theme.Rose, Theme.Candle.WithAlpha(0));

    private static void Apply(ParticleBurst burst, Sprite sprite, int count, float lifetime, float minSpeed, float maxSpeed, float gravity, float startSize, float endSize, Color start, Color end)
    {
        ArgumentNullException.ThrowIfNull(burst);
        burst.Sprite = sprite;
        burst.Count = count;
        burst.Lifetime = lifetime;
        burst.MinSpeed = minSpeed;
        burst.MaxSpeed = maxSpeed;
        burst.Gravity = gravity;
        burst.StartSize = startSize;
        burst.EndSize = endSize;
        burst.StartColor = start;
        burst.EndColor = end;
        burst.Spread = 360;
        burst.Seed = count;
    }
}
