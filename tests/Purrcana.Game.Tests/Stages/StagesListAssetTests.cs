/*
 * Checks the packaged stage list against what the hub and the start screen need from it. xUnit
 * makes a new instance for each test, so each one works on its own freshly loaded list. The first
 * test looks at the stages themselves; the second loads both pictures of every item and hands them
 * to AssertSilhouetteOf, which compares them pixel by pixel.
 */
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Storage;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.SFX;
using Purrcana.Stages;
using Purrcana.Stages.Data;

namespace Purrcana.Game.Tests.Stages;

public sealed class StagesListAssetTests : GameTest
{
    private readonly IReadOnlyList<Stage> _stages = StagesList.Load().Stages;

    [Fact]
    public void The_four_stages_come_in_hub_order_each_with_its_look_a_known_music_a_tip_and_an_id()
    {
        // Compares the order too, not only the set. The hub tests take Stages[0] for the Kitchen,
        // so they rest on it.
        Assert.Equal([StageType.Kitchen, StageType.Bathroom, StageType.Book, StageType.Bed], _stages.Select(s => s.StageType));
        Assert.Equal(4, _stages.Select(s => s.Id).Distinct().Count());
        var sounds = GameSounds.Catalog(new SfxList()).Select(c => c.Name).ToHashSet();
        Assert.All(_stages, stage =>
        {
            Assert.False(string.IsNullOrWhiteSpace(stage.StageName));
            Assert.False(string.IsNullOrWhiteSpace(stage.StageLoadingTip));
            Assert.Contains(stage.AudioClip, sounds);
            // The bar must be opaque and not too dark: a grey of 0.3 per channel sums to 0.9 and
            // fails, 0.4 sums to 1.2 and passes.
            Assert.True(stage.LevelDisplayBarColor is { A: 1f } color && color.R + color.G + color.B > 1f);
            var background = stage.BackgroundSprite;
            Assert.NotNull(background);
            Assert.Equal((540f, 960f), (background.PixelSize.X, background.PixelSize.Y));
        });
    }

    [Fact]
    public void Every_stage_has_at_least_six_named_items_with_a_picture_and_its_silhouette_in_one_dark_colour()
    {
        var items = _stages.SelectMany(s => s.ProgressionItems).ToList();
        Assert.All(_stages, s => Assert.True(s.ProgressionItems.Count >= 6));
        Assert.Equal(items.Count, items.Select(i => i.Id).Distinct().Count());

        foreach (var item in items)
        {
            Assert.False(string.IsNullOrWhiteSpace(item.ItemName));
            var picture = Resources.LoadImage(item.ItemSpriteString) ?? throw new Xunit.Sdk.XunitException($"No picture {item.ItemSpriteString}");
            var shadow = Resources.LoadImage(item.ItemShadowSpriteString) ?? throw new Xunit.Sdk.XunitException($"No silhouette {item.ItemShadowSpriteString}");
            AssertSilhouetteOf(picture, shadow, item.ItemName);
        }
    }

    private static void AssertSilhouetteOf(Bitmap picture, Bitmap shadow, string name)
    {
        Assert.Equal((picture.Width, picture.Height), (shadow.Width, shadow.Height));
        var colours = new HashSet<int>();
        var covered = 0;
        // A pixel is four bytes with alpha last, so i + 3 is its alpha.
        for (var i = 0; i < picture.Pixels.Length; i += 4)
        {
            Assert.True(Math.Abs(picture.Pixels[i + 3] - shadow.Pixels[i + 3]) <= 1, $"{name}: the silhouette's shape differs from the picture's");
            // Only fully opaque pixels count, so soft edges can't add a second colour.
            if (shadow.Pixels[i + 3] == 255)
            {
                covered++;
                colours.Add((shadow.Pixels[i] << 16) | (shadow.Pixels[i + 1] << 8) | shadow.Pixels[i + 2]);
            }
        }

        var colour = Assert.Single(colours);
        // Unpacks the three channels and averages them in whole numbers: 30, 40 and 50 give 40,
        // which passes.
        Assert.True(((colour >> 16) + ((colour >> 8) & 0xFF) + (colour & 0xFF)) / 3 < 80, $"{name}: the silhouette is not dark");
        // A 200 by 200 picture needs more than 4000 opaque pixels.
        Assert.True(covered > picture.Width * picture.Height / 10, $"{name}: the picture is nearly empty");
    }
}
