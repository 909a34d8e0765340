/*
 * Checks how the music and sound switches are read from the preferences, written back and reported
 * to observers. Init turns the stored integers into the flags of AudioOptionsStorage, a setter
 * changes one flag and writes both keys, and a getter passes a change on when a frame runs. Each
 * test runs Init before it reads or changes an option.
 */
using Purrcana.Audio;
using Purrcana.Engine.Storage;
using Purrcana.Game.Tests.TestSupport;

namespace Purrcana.Game.Tests.Audio;

public sealed class AudioOptionsTests : GameTest
{
    [Fact]
    public void A_first_start_reads_both_options_as_on_and_writes_nothing()
    {
        new AudioOptionsInitializer().Init();

        Assert.True(AudioOptionsStorage.MusicEnabled);
        Assert.True(AudioOptionsStorage.SFXEnabled);
        Assert.False(Preferences.HasKey("Music") || Preferences.HasKey("Sfx"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_stored_option_is_on_exactly_when_it_is_1(int stored, bool enabled)
    {
        Preferences.SetInt("Sfx", stored);

        new AudioOptionsInitializer().Init();

        Assert.Equal(enabled, AudioOptionsStorage.SFXEnabled);
        Assert.True(AudioOptionsStorage.MusicEnabled);
    }

    [Fact]
    public void Turning_music_off_writes_0_and_rewrites_the_sound_option_with_its_value()
    {
        // The 2 reads as off, so writing both keys turns it into 0. It would still be 2 if only
        // the music key were written.
        Preferences.SetInt("Sfx", 2);
        new AudioOptionsInitializer().Init();

        new AudioOptionsSetter().SetMusicOption(false);

        // The default of -1 keeps a missing key from passing as a stored 0.
        Assert.Equal(0, Preferences.GetInt("Music", -1));
        Assert.Equal(0, Preferences.GetInt("Sfx", -1));
        new AudioOptionsSetter().SetSFXOption(true);
        Assert.Equal((0, 1), (Preferences.GetInt("Music", -1), Preferences.GetInt("Sfx", -1)));
    }

    [Fact]
    public void A_music_getter_reports_the_switch_within_a_frame_and_nothing_after_it_is_destroyed()
    {
        new AudioOptionsInitializer().Init();
        var music = new MusicOptionsGetter();
        var sounds = new SFXOptionsGetter();
        var heard = new List<string>();
        music.ObserveValueChange(on => heard.Add("music " + on));
        sounds.ObserveValueChange(on => heard.Add("sfx " + on));

        new AudioOptionsSetter().SetMusicOption(false);
        Host.Step();
        Assert.Equal(["music False"], heard);
        Assert.False(music.IsEnabled());

        // Destroyed before music is switched back on, so the next frame adds just the sound change
        // to the list.
        music.Destroy();
        new AudioOptionsSetter().SetMusicOption(true);
        new AudioOptionsSetter().SetSFXOption(false);
        Host.Step();
        Assert.Equal(["music False", "sfx False"], heard);
    }
}
