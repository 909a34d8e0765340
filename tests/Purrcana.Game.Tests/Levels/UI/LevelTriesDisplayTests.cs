/*
 * Checks the row of crystals that stands for the tries left in a match. The constructor loads a
 * scene holding only that row on a canvas and then finds the display in it. Tests set the number
 * of crystals with Init, report the lives left with SetLife, and step frames where the shake
 * matters. Crystals are listed from right to left, so index 0 is the first to crack.
 */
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

    /// <summary>
    /// The lives left decide how many crystals are cracked: with 3 tries, 2 lives crack one, and a
    /// direct jump to 0 cracks all three. Cracks are not undone, so 1 followed by 7 still leaves
    /// two, and -1 after 0 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3 }, new[] { false, false, false })]
    [InlineData(3, new[] { 2 }, new[] { true, false, false })]
    [InlineData(3, new[] { 2, 1, 0 }, new[] { true, true, true })]
    [InlineData(3, new[] { 0 }, new[] { true, true, true })]
    [InlineData(3, new[] { 1, 7 }, new[] { true, true, false })]
    [InlineData(5, new[] { 5 }, new[] { false, false, false, false, false })]
    [InlineData(5, new[] { 4 }, new[] { true, false, false, false, false })]
    [InlineData(5, new[] { 4, 3 }, new[] { true, true, false, false, false })]
    [InlineData(5, new[] { 4, 3, 2, 1, 0, -1 }, new[] { true, true, true, true, true })]
    public void Every_try_has_a_crystal_and_each_lost_try_cracks_the_next_from_the_right(int tries, int[] lives, bool[] cracked)
    {
        _tries.Init(tries);
        foreach (var life in lives)
        {
            _tries.SetLife(life);
        }

        Assert.Equal(cracked, _tries.Crystals.Select(c => c.IsCracked));
    }

    [Fact]
    public void A_crystal_already_cracked_does_not_shake_again()
    {
        _tries.Init(5);
        _tries.SetLife(4);
        // Lets the first crystal's shake finish, so any shake seen after the next loss was started
        // by that loss.
        Host.StepSeconds(1);

        _tries.SetLife(3);

        Assert.Equal([false, true], _tries.Crystals.Take(2).Select(c => c.IsShaking));
    }

    [Fact]
    public void Many_crystals_share_the_rows_width_and_keep_their_order()
    {
        _tries.Init(7);

        var rects = _tries.Crystals.Select(c => c.SceneObject.RectTransform!.ScreenRect).ToList();
        var row = _tries.SceneObject.RectTransform!.ScreenRect;
        Assert.Equal(7, rects.Count);
        Assert.All(rects, r => Assert.True(r.X >= row.X - 0.01f && r.Max.X <= row.Max.X + 0.01f, $"{r} outside {row}"));
        // Because the list runs right to left, each crystal's left edge must be at or beyond the
        // right edge of the one after it.
        Assert.All(rects.Zip(rects.Skip(1)), pair => Assert.True(pair.First.X >= pair.Second.Max.X - 0.01f, "crystals overlap or are out of order"));
    }

    [Fact]
    public void A_cracking_crystal_shakes_shows_the_cracked_gem_and_dims()
    {
        var crystal = _tries.Crystals[0];
        var image = crystal.GetComponent<Image>()!;
        var group = crystal.GetComponent<CanvasGroup>()!;

        // Init is not called here. The display as created already takes 2 lives to mean one lost
        // try, so crystal 0 cracks and crystal 1 stays whole.
        _tries.SetLife(2);
        Host.StepSeconds(0.1);
        Assert.True(crystal.IsShaking);
        Assert.Same(CrystalSprites.Cracked, image.Sprite);
        Assert.NotEqual(0f, crystal.Transform.LocalRotation);

        Host.StepSeconds(1);
        Assert.False(crystal.IsShaking);
        // The shake has to end at exactly zero rotation, or the crystal would be left standing
        // crooked.
        Assert.Equal(0f, crystal.Transform.LocalRotation);
        Assert.InRange(group.Alpha, 0.5f, 0.6f);
        Assert.Same(CrystalSprites.Whole, _tries.Crystals[1].GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Crystal_one_is_the_rightmost_so_the_row_empties_from_the_right()
    {
        _tries.Init(3);
        var x = _tries.Crystals.Select(c => c.SceneObject.RectTransform!.ScreenRect.Center.X).ToList();
        Assert.True(x[0] > x[1] && x[1] > x[2]);
    }
}
