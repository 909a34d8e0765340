using System.Numerics;
using Purrcana.Engine.UI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.UI.MatchTries;
using Purrcana.UI.Art.Crystal;

namespace Purrcana.Game.Tests.Levels.UI;

public sealed class LevelTriesDisplayTests : GameTest
{
    private readonly LevelTriesDisplay _tries;

    public LevelTriesDisplayTests()
    {
        Host.Scenes.Register("TriesTest", scene =>
        {
            var canvas = scene.CreateObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            LevelTriesDisplayObject.Create(canvas, new Vector2(0.5f, 1), new Vector2(0, -200));
        });
        Host.LoadScene("TriesTest");
        _tries = Host.Find<LevelTriesDisplay>();
    }

    [Theory]
    [InlineData(new[] { 5, 4, 3 }, new bool[] { false, false, false })]
    [InlineData(new[] { 2 }, new[] { true, false, false })]
    [InlineData(new[] { 5, 4, 3, 2, 1 }, new[] { true, true, false })]
    [InlineData(new[] { 1 }, new[] { false, true, false })]
    [InlineData(new[] { 2, 1, 0 }, new[] { true, true, true })]
    [InlineData(new[] { 0, -1, 7 }, new[] { false, false, true })]
    public void Crystals_crack_at_two_one_and_zero_tries_and_at_nothing_else(int[] lives, bool[] cracked)
    {
        foreach (var life in lives)
        {
            _tries.SetLife(life);
        }

        Assert.Equal(cracked, _tries.Crystals.Select(c => c.IsCracked));
    }

    [Fact]
    public void A_cracking_crystal_shakes_shows_the_cracked_gem_and_dims()
    {
        var crystal = _tries.Crystals[0];
        var image = crystal.GetComponent<Image>()!;
        var group = crystal.GetComponent<CanvasGroup>()!;

        _tries.SetLife(2);
        Host.StepSeconds(0.1);
        Assert.True(crystal.IsShaking);
        Assert.Same(CrystalSprites.Cracked, image.Sprite);
        Assert.NotEqual(0f, crystal.Transform.LocalRotation);

        Host.StepSeconds(1);
        Assert.False(crystal.IsShaking);
        Assert.Equal(0f, crystal.Transform.LocalRotation);
        Assert.InRange(group.Alpha, 0.5f, 0.6f);
        Assert.Same(CrystalSprites.Whole, _tries.Crystals[1].GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Crystal_one_is_the_rightmost_so_the_row_empties_from_the_right()
    {
        var x = _tries.Crystals.Select(c => c.SceneObject.RectTransform!.ScreenRect.Center.X).ToList();
        Assert.True(x[0] > x[1] && x[1] > x[2]);
    }
}
