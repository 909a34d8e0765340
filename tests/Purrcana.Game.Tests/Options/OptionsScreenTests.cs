/*
 * Drives the options screen as a player would, with clicks on its switches and its back button,
 * and compares what it shows with the stored options and the preferences. The constructor builds
 * the screen in a scene of its own and leaves it hidden, so each test calls Show first. Opening
 * and closing are animated, which is why some tests let half a second pass before they measure or
 * check.
 */
using Purrcana.Audio;
using Purrcana.BI.Drawings;
using Purrcana.Engine.UI;
using Purrcana.Engine;
using Purrcana.Engine.Storage;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Options;
using Purrcana.PlayFabBackEnd;

namespace Purrcana.Game.Tests.Options;

public sealed class OptionsScreenTests : GameTest
{
    private readonly OptionsScreen _screen;

    public OptionsScreenTests()
    {
        // Has to be set before the scene loads, because the screen takes the player id when it is
        // built and not when it is shown.
        PlayFabPlayerId.PlayFabId = "7E57AB1E";
        Host.Scenes.Register("OptionsTest", scene => OptionsScreenObject.Create(scene));
        Host.LoadScene("OptionsTest");
        _screen = Host.Find<OptionsScreen>();
        Host.Step();
    }

    [Fact]
    public void It_starts_hidden_with_the_player_id_and_version_and_opens_with_the_stored_switches()
    {
        // Changed after the screen was built, so the switches can match these values only if Show
        // reads the storage. The later player id, in contrast, must not appear.
        AudioOptionsStorage.MusicEnabled = false;
        AudioOptionsStorage.SFXEnabled = true;
        PlayFabPlayerId.PlayFabId = "LATER";
        Assert.False(_screen.IsOpen);
        Assert.False(_screen.Root.ActiveSelf);

        _screen.Show();

        Assert.True(_screen.IsOpen);
        Assert.True(_screen.Root.ActiveSelf);
        Assert.Equal((false, true), (_screen.MusicToggle.IsOn, _screen.SfxToggle.IsOn));
        Assert.Equal("7E57AB1E", _screen.PlayfabIDText.Text);
        Assert.Equal(Application.Version, _screen.GameVersionText.Text);
    }

    [Fact]
    public void The_switches_store_the_options_in_the_preferences()
    {
        _screen.Show();

        // One click ends at on and two clicks end at off, so both switches are expected to start
        // off, and both directions of storing are covered.
        Host.Click(_screen.MusicToggle);
        Assert.True(AudioOptionsStorage.MusicEnabled);
        Assert.Equal(1, Preferences.GetInt(AudioOptionsSave.MusicOptionKey));
        Host.Click(_screen.SfxToggle);
        Host.Click(_screen.SfxToggle);

        Assert.False(AudioOptionsStorage.SFXEnabled);
        Assert.Equal(0, Preferences.GetInt(AudioOptionsSave.SFXOptionKey));
    }

    [Fact]
    public void Drawings_are_not_shared_until_the_player_turns_their_switch_on_and_the_screen_says_so_in_words()
    {
        _screen.Show();
        Assert.False(_screen.DrawingsToggle.IsOn);
        Assert.False(DrawingSharing.IsOn);
        Assert.StartsWith("Off unless you turn it on.", Host.Find<Label>("Drawings note").Text, StringComparison.Ordinal);

        Host.Click(_screen.DrawingsToggle);
        Assert.True(DrawingSharing.IsOn);
        Assert.Equal(1, Preferences.GetInt(DrawingSharing.PreferenceKey));
        // Showing the screen again makes it read the stored choice back into the switch.
        _screen.Show();
        Assert.True(_screen.DrawingsToggle.IsOn);

        Host.Click(_screen.DrawingsToggle);
        Assert.False(DrawingSharing.IsOn);
    }

    [Theory]
    [InlineData("Music")]
    [InlineData("Sound")]
    [InlineData("Share drawings")]
    public void Each_switch_is_named_on_one_line_beside_it_so_the_name_never_runs_into_the_note_below(string name)
    {
        _screen.Show();
        // Lets the opening movement finish, so both rectangles are measured at rest.
        Host.StepSeconds(0.5);

        var caption = Host.Find<Label>(name + " caption");
        // A single line equal to the whole name means that the caption did not wrap.
        Assert.Equal([name], caption.Lines);
        var captionRect = caption.RectTransform.ScreenRect;
        var switchRect = Host.Find<Toggle>(name + " switch").SceneObject.RectTransform!.ScreenRect;
        Assert.True(captionRect.Max.X <= switchRect.Min.X, $"the caption reaches {captionRect.Max.X}, the switch starts at {switchRect.Min.X}");
    }

    [Fact]
    public void Back_stays_open_while_the_panel_sinks_and_pressing_it_twice_closes_once_harmlessly()
    {
        _screen.Show();
        Host.StepSeconds(0.5);

        Host.Click(_screen.BackButton);
        // The second click lands while the panel is still sinking. If it queued a second close,
        // that one would shut the screen reopened below, so the test waits another second after
        // reopening.
        Host.Click(_screen.BackButton);
        Assert.True(_screen.IsOpen);
        Host.StepSeconds(0.5);

        Assert.False(_screen.IsOpen);
        Assert.False(_screen.Root.ActiveSelf);
        _screen.Show();
        Assert.True(_screen.IsOpen);
        Host.StepSeconds(1);
        Assert.True(_screen.IsOpen);

        _screen.SceneObject.Destroy();
        Assert.True(Host.Logged("Destroying options screen"));
        // Destroying the screen must also remove its handler from the button, or the button would
        // keep a reference to a dead screen.
        Assert.Equal(0, _screen.BackButton.OnClick.ListenerCount);
    }
}
