/*
 * Checks how the introduction of the tutorial symbol holds back a match's countdown. The
 * constructor loads a scene holding the tutorial object and initializes its controller, which each
 * test hands to a new sequence. A test then begins the sequence with a callback that counts
 * countdowns, reports drawings to it, and compares the count.
 */
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Gestures;
using Purrcana.Tutorial;
using Purrcana.Tutorial.Introductions;
using Purrcana.Tutorial.UI;

namespace Purrcana.Game.Tests.Tutorial;

public sealed class LevelIntroductionSequenceTests : GameTest
{
    private static readonly GestureTemplate TutorialGesture = new("circle", 3f);
    private readonly TutorialController _controller;
    private int _countdowns;

    public LevelIntroductionSequenceTests()
    {
        Host.Scenes.Register("IntroTest", scene => TutorialObject.Create(scene));
        Host.LoadScene("IntroTest");
        _controller = Host.Find<TutorialController>();
        _controller.Init();
    }

    [Fact]
    public void For_a_new_player_the_tutorial_symbol_comes_first_and_the_countdown_waits_until_it_is_drawn()
    {
        using var sequence = new LevelIntroductionSequence(_controller, TutorialGesture);
        var row = sequence.WithTutorialGesture([new GestureTemplate("star", 3f), new GestureTemplate("heart", 3f)]);
        Assert.Equal(["circle", "star", "heart"], row.Select(g => g.TemplateName));

        sequence.Begin(() => _countdowns++);
        // Ten seconds pass without a drawing, to show that time alone does not finish the
        // introduction.
        Host.StepSeconds(10);
        Assert.True(sequence.IsPlaying);
        Assert.IsType<TutorialLevelIntroduction>(_controller.CurrentTutorial);
        // Neither a failed try at the tutorial symbol nor a correct drawing of another one may
        // start the countdown.
        sequence.DrawingFinished(correct: false, "circle");
        sequence.DrawingFinished(correct: true, "star");
        Assert.Equal(0, _countdowns);

        sequence.DrawingFinished(correct: true, "circle");
        // The repeated correct drawing checks that the callback runs once, not once per drawing.
        sequence.DrawingFinished(correct: true, "circle");

        Assert.Equal(1, _countdowns);
        Assert.False(sequence.IsPlaying);
        Assert.False(new ShouldSeeSecondTutorial().ShouldSee());
    }

    [Fact]
    public void Once_it_was_seen_the_row_is_unchanged_and_the_countdown_starts_at_once()
    {
        // The introduction is marked as seen before the sequence exists, so the row keeps its
        // single star and no tutorial plays.
        new TutorialStateSetter().UpdateState(TutorialState.LevelIntroduction);
        using var sequence = new LevelIntroductionSequence(_controller, TutorialGesture);

        var row = sequence.WithTutorialGesture([new GestureTemplate("star", 3f)]);
        sequence.Begin(() => _countdowns++);
        // The countdown has already started in Begin, so this drawing must leave the count at 1.
        sequence.DrawingFinished(correct: true, "circle");

        Assert.Equal(["star"], row.Select(g => g.TemplateName));
        Assert.Equal(1, _countdowns);
        Assert.False(_controller.IsPlaying);
    }

    [Fact]
    public void A_match_scene_that_goes_away_during_the_introduction_never_starts_its_countdown()
    {
        var sequence = new LevelIntroductionSequence(_controller, TutorialGesture);
        sequence.Begin(() => _countdowns++);

        // Disposed by hand, without a using, because the disposal is the step under test: ending
        // the tutorial afterwards must not reach the callback.
        sequence.Dispose();
        _controller.EndTutorial();

        Assert.Equal(0, _countdowns);
    }
}
