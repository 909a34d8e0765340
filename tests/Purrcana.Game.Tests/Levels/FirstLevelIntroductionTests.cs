/*
 * Plays the introduction of the first match and watches the paw, the text lines and the answer to
 * a wrong drawing. The constructor sets the tutorial state before any match exists, because that
 * state makes the introduction due. Each test then calls Open, which starts the match and waits
 * for the introduction, and steps frame by frame or draws.
 */
using Purrcana.Levels.UI.Gestures;
using Purrcana.Tutorial;
using Purrcana.Tutorial.Introductions;
using Purrcana.Tutorial.UI;

namespace Purrcana.Game.Tests.Levels;

/// <summary>The first match's introduction as a new player meets it: the paw, the lines and a miss.</summary>
public sealed class FirstLevelIntroductionTests : MatchTest
{
    private readonly TutorialMessagesAsset _messages = TutorialMessagesAsset.Load();

    public FirstLevelIntroductionTests() => TutorialStateStorage.TutorialState = (int)TutorialState.HubIntroduction;

    /// <summary>
    /// Looked up again on each read, so it needs a match scene and a running introduction.
    /// </summary>
    private TutorialLevelIntroduction Introduction => (TutorialLevelIntroduction)Host.Find<TutorialController>().CurrentTutorial!;

    [Fact]
    public void The_paw_draws_a_loop_beside_the_symbol_it_teaches_and_never_covers_it()
    {
        Open();
        // The place of the symbol is read once, so the check relies on the symbol standing still
        // during the introduction.
        var symbol = ((GestureDisplay)Level.LevelGestures[0].Display).Image.RectTransform.ScreenRect;
        var paw = Introduction.Hand.RectTransform;
        // The bounds start inverted, so the first frame replaces all four.
        var (left, right, bottom, top) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);

        for (var frame = 0; frame < 60 * 6; frame++)
        {
            Host.Step();
            var rect = paw.ScreenRect;
            // Two rectangles overlap when they do so on both axes, and edges that merely touch do
            // not count.
            Assert.False(rect.X < symbol.Max.X && symbol.X < rect.Max.X && rect.Y < symbol.Max.Y && symbol.Y < rect.Max.Y, $"the paw at {rect} covers the symbol at {symbol}");
            (left, right) = (Math.Min(left, rect.Center.X), Math.Max(right, rect.Center.X));
            (bottom, top) = (Math.Min(bottom, rect.Center.Y), Math.Max(top, rect.Center.Y));
        }

        // Both extents are checked, because a level or upright stroke would be wide on one axis
        // only.
        Assert.True(right - left > 300 && top - bottom > 300, $"the paw moved over {right - left} × {top - bottom} px, not a loop");
    }

    [Fact]
    public void Every_line_stays_long_enough_to_read_once_it_is_typed_out()
    {
        // The first line may be typed during the fade, so the watch begins without waiting for it.
        Open(waitForFade: false);
        var lines = _messages.Tutorial02Text.TextList;
        var label = Introduction.TextSpeakDisplay.Text;
        var shownWhole = new double?[lines.Length];
        var replaced = new double?[lines.Length];
        for (var time = 0.0; time < 15; time += 1.0 / 60)
        {
            Host.Step();
            for (var i = 0; i < lines.Length; i++)
            {
                if (label.Text == lines[i])
                {
                    // Keeps the first frame in which the whole line stood there, and the replaced
                    // time below likewise keeps the first frame without it.
                    shownWhole[i] ??= time;
                }
                else if (shownWhole[i] is not null)
                {
                    replaced[i] ??= time;
                }
            }
        }

        // The last line is left out because nothing replaces it. A line that was never shown whole
        // or never replaced leaves a null, which makes the comparison false and fails the test.
        for (var i = 0; i < lines.Length - 1; i++)
        {
            // The 0.02 seconds allow for times measured in whole frames of about 0.017.
            Assert.True(replaced[i] - shownWhole[i] >= LevelIntroductionObject.DelayBetweenLines - 0.02, $"line {i} stayed {replaced[i] - shownWhole[i]} s");
        }

        Assert.Equal(lines[^1], label.Text);
    }

    [Fact]
    public void A_drawing_that_misses_gets_a_word_and_the_introduction_goes_on_until_the_circle()
    {
        Open();

        Draw("line");
        // The first 0.6 seconds let the drawing finish and be judged, the other 2 let the answer
        // be typed out.
        Host.StepSeconds(0.6 + 2);

        Assert.Equal(_messages.Tutorial02MissText.TextList[0], Introduction.TextSpeakDisplay.Text.Text);
        Assert.True(Host.Find<TutorialController>().IsPlaying);
        Draw("circle");
        Host.StepSeconds(0.6);
        Assert.False(Host.Find<TutorialController>().IsPlaying);
    }

    private void Open(bool waitForFade = true)
    {
        StartMatch(Config(show: 3, needed: 3), waitForPlay: false);
        var tutorial = Host.Find<TutorialController>();
        Host.StepUntil(() => tutorial.IsPlaying, what: "the introduction");
        if (waitForFade)
        {
            Host.StepSeconds(Introduction.ShowFadeTime);
        }
    }
}
