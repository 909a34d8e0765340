/*
 * Covers how the progress bar turns a count into a fill between 0 and 1. The constructor loads a
 * scene with only the bar in it; Init then sets the target, the starting count and the colour, and
 * UpdateProgress starts a glide that needs frames to move.
 */
using Purrcana.Engine.Graphics;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.UI.Progression;

namespace Purrcana.Game.Tests.Levels.UI;

public sealed class ProgressionBarDisplayTests : GameTest
{
    private readonly ProgressionBarDisplay _bar;

    public ProgressionBarDisplayTests()
    {
        Host.Scenes.Register("BarTest", scene => ProgressionBarDisplayObject.Create(scene.CreateObject("Canvas", ui: true)));
        Host.LoadScene("BarTest");
        _bar = Host.Find<ProgressionBarDisplay>();
    }

    [Fact]
    public void The_bar_takes_the_stage_colour_and_glides_to_each_count_and_lands_on_it()
    {
        _bar.Init(8, 0, Color.FromHex("#FF9E47"));
        Assert.Equal((0f, Color.FromHex("#FF9E47")), (_bar.Fill, Host.Find<Engine.UI.Image>(ProgressionBarDisplayObject.FillName).Color));

        _bar.UpdateProgress(2);
        Host.Step(3);
        // The target is 2 / 8 = 0.25, so after three frames the fill must have left 0 without
        // having arrived.
        Assert.InRange(_bar.Fill, 0.05f, 0.24f);

        Host.StepSeconds(2);
        Assert.Equal((0.25f, false), (_bar.Fill, _bar.IsGliding));

        _bar.UpdateProgress(3);
        Host.Step();
        // Retargets while the glide to 3 is still running. The bar must end on the latest count, 4
        // / 8 = 0.5.
        _bar.UpdateProgress(4);
        Host.StepSeconds(2);
        Assert.Equal((0.5f, 4f, false), (_bar.Fill, _bar.CurrentProgress, _bar.IsGliding));
    }

    [Fact]
    public void A_match_that_needs_nothing_shows_a_full_bar()
    {
        // 0 of 0 has no ratio, so a match that needs nothing is treated as complete.
        _bar.Init(0, 0, Color.White);
        Assert.Equal(1f, _bar.Fill);
    }
}
