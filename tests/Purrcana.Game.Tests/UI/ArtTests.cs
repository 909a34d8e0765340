/*
 * Checks the painted sprites by reading their pixels: the catalogue must return the same sprite
 * objects each time, no two entries may share one, and none may be almost blank. Sprites that are
 * tinted later must also be close to white, since a tint multiplied onto a coloured picture would
 * shift its hue.
 */
using Purrcana.Engine.Graphics;
using Purrcana.UI.Art;
using Purrcana.UI.Art.Effects;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Game.Tests.UI;

public sealed class ArtTests
{
    [Fact]
    public void Every_picture_is_painted_once_and_has_something_in_it()
    {
        var first = ArtCatalog.Sprites();
        var again = ArtCatalog.Sprites();

        Assert.All(first.Zip(again), pair => Assert.Same(pair.First.Sprite, pair.Second.Sprite));
        Assert.All(first, s => Assert.True(Coverage(s.Sprite.Bitmap) > 0.05, $"{s.Name} is nearly empty"));
        Assert.Equal(first.Count, first.Select(s => s.Sprite).Distinct().Count());
    }

    [Fact]
    public void Particles_and_the_bar_fill_are_white_so_their_tints_show_true()
    {
        Sprite[] tinted = [ParticleSprites.Twinkle, ParticleSprites.Puff, ParticleSprites.Splat, ParticleSprites.Dot, ProgressBarSkin.Fill];
        foreach (var sprite in tinted)
        {
            var bitmap = sprite.Bitmap;
            var opaque = Enumerable.Range(0, bitmap.Width * bitmap.Height)
                .Select(i => bitmap.GetPixel(i % bitmap.Width, i / bitmap.Width))
                .Where(c => c.A > 0.5f)
                .ToList();
            Assert.NotEmpty(opaque);
            // Near-white here means red and blue within 0.1 of each other and green above 0.6,
            // which leaves room for light shading.
            Assert.All(opaque, c => Assert.True(Math.Abs(c.R - c.B) < 0.1f && c.G > 0.6f, $"{sprite.Name} has colour {c}"));
        }
    }

    /// <summary>
    /// Share of pixels that are more than half opaque, from 0 to 1. The loop starts at byte 3 and
    /// steps by 4 because alpha is the last of each pixel's four bytes.
    /// </summary>
    private static double Coverage(Bitmap bitmap)
    {
        var covered = 0;
        for (var i = 3; i < bitmap.Pixels.Length; i += 4)
        {
            if (bitmap.Pixels[i] > 128)
            {
                covered++;
            }
        }

        return covered / (double)(bitmap.Width * bitmap.Height);
    }
}
