/*
 * Checks how the tutorial's text box types its lines, pauses between them, reacts to taps and
 * reports its end. The constructor turns sound effects on and loads a scene with a canvas and the
 * box. Each test then gives the box its lines with a callback that counts endings, steps the
 * engine's frames, and compares the shown text with what is expected at that moment.
 */
using System.Numerics;
using Purrcana.Audio;
using Purrcana.Engine.UI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Tutorial;
using Purrcana.Tutorial.UI;

namespace Purrcana.Game.Tests.Tutorial;

public sealed class TextSpeakDisplayTests : GameTest
{
    private readonly TextSpeakDisplay _box;
    private int _ended;

    public TextSpeakDisplayTests()
    {
        AudioOptionsStorage.SFXEnabled = true;
        Host.Scenes.Register("DialogTest", scene =>
        {
            var canvas = scene.CreateObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            TextSpeakDisplayObject.Create(canvas, new Vector2(0.5f, 0), new Vector2(0, 300));
        });
        Host.LoadScene("DialogTest");
        _box = Host.Find<TextSpeakDisplay>();
    }

    private string Shown => _box.Text.Text;

    private void Show(params string[] lines) => _box.Init(new TutorialText { TextList = lines }, () => _ended++);

    [Fact]
    public void A_one_line_text_types_every_character_with_the_sound_and_ends_once_without_a_pause()
    {
        var seen = new List<string>();
        Show("Purr");
        // The first character is there as soon as Init returns, before any frame is stepped.
        Assert.Equal("P", Shown);
        Assert.True(_box.TextSfxSource.IsPlaying);

        Host.StepUntil(() =>
        {
            // Several frames can show the same text, so it is noted only when it changes; the list
            // then holds each typing stage once.
            if (seen.Count == 0 || seen[^1] != Shown)
            {
                seen.Add(Shown);
            }

            return _ended > 0;
        });
        var endedAfter = Host.Time.Time;
        // Three more seconds give a second ending the chance to show up before the count is
        // checked.
        Host.StepSeconds(3);

        Assert.Equal(["P", "Pu", "Pur", "Purr"], seen);
        Assert.Equal(1, _ended);
        Assert.False(_box.TextSfxSource.IsPlaying);
        // The engine's clock at the end is still below one pause, so none was waited out after the
        // only line.
        Assert.True(endedAfter < _box.DelayBetweenTextInSeconds, $"ended at {endedAfter}");
    }

    [Fact]
    public void A_tap_in_the_pause_shows_the_next_line_whole_and_starts_the_pause_before_the_one_after()
    {
        Show("One", "Two lines", "Three");
        Host.StepUntil(() => Shown == "One");
        // A few frames lead into the pause after "One", so the tap falls there and not during
        // typing.
        Host.Step(3);

        _box.Skip();
        Assert.Equal("Two lines", Shown);
        var skipped = Host.Time.Time;
        Host.StepUntil(() => Shown != "Two lines");
        Assert.Equal("T", Shown);
        // Measured from the tap to the "T" of "Three": a full pause has to pass again, with 0.05
        // seconds allowed for frame steps.
        Assert.Equal(_box.DelayBetweenTextInSeconds, Host.Time.Time - skipped, 0.05);
        Assert.True(_box.TextSfxSource.IsPlaying);
        Assert.Equal(0, _ended);
    }

    [Fact]
    public void A_tap_after_the_end_changes_nothing_and_does_not_end_again()
    {
        Show("Meow");
        Host.StepUntil(() => _ended == 1);

        Host.Click(_box);
        Host.StepSeconds(2);

        Assert.Equal("Meow", Shown);
        Assert.Equal(1, _ended);
    }

    [Fact]
    public void An_empty_line_ends_at_once_and_the_next_follows_after_the_pause()
    {
        Show("", "Hi");
        Assert.Equal(string.Empty, Shown);
        // Stops 0.1 seconds short of the pause, when the second line must not have begun.
        Host.StepSeconds(_box.DelayBetweenTextInSeconds - 0.1);
        Assert.Equal(string.Empty, Shown);

        Host.StepUntil(() => _ended == 1, 3);

        Assert.Equal("Hi", Shown);
    }

    [Fact]
    public void With_sound_effects_off_the_typing_is_silent()
    {
        // Overrides the constructor's setting before the text starts; two lines are used so that
        // the second is covered as well.
        AudioOptionsStorage.SFXEnabled = false;
        Show("Quiet", "Still quiet");

        Host.StepUntil(() => _ended == 1, 5);

        Assert.Equal(0, _box.TextSfxSource.Voice);
    }
}
