/*
 * Checks how the music and sound effect options and a running tutorial act on audio sources in a
 * small scene. The constructor registers and loads that scene, finds its components and
 * initialises the tutorial; the tests start the music themselves, because the option's state at
 * that moment matters. Stopping and muting are separate states here: the option stops the music,
 * while the tutorial only mutes it. After switching the option during or after a tutorial, the
 * tests step the host before they look at the music.
 */
using Purrcana.Audio;
using Purrcana.Engine.Audio;
using Purrcana.Engine.UI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.SFX;
using Purrcana.Tutorial;
using Purrcana.Tutorial.UI;

namespace Purrcana.Game.Tests.SFX;

public sealed class MusicAndSoundTests : GameTest
{
    private readonly TutorialController _tutorial;
    private readonly MusicController _music;
    private readonly AudioSource _effects;
    private readonly SfxButton _buttonSound;
    private readonly AudioOptionsSetter _options = new();

    public MusicAndSoundTests()
    {
        Host.Scenes.Register("MusicTest", scene =>
        {
            // Created first because the music object is given the tutorial.
            var tutorial = TutorialObject.Create(scene);
            MusicObject.Create(scene, tutorial);
            scene.CreateObject("Effects").AddComponent<AudioSource>();
            var canvas = scene.CreateObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            var button = canvas.CreateChild("Button");
            button.AddComponent<Image>();
            SfxButton.Attach(button.AddComponent<Button>(), new SfxList().stageClickButton);
        });
        Host.LoadScene("MusicTest");
        _tutorial = Host.Find<TutorialController>();
        _music = Host.Find<MusicController>();
        // Looked up by name, since the scene has other audio sources.
        _effects = Host.Find<AudioSource>("Effects");
        _buttonSound = Host.Find<SfxButton>();
        _tutorial.Init();
    }

    private AudioSource Music => _music.AudioSource;

    [Fact]
    public void Music_turned_off_in_a_tutorial_stops_and_turned_on_again_plays_muted_until_the_tutorial_ends()
    {
        _options.SetMusicOption(true);
        _music.Init(GameSounds.MatchMusic);
        Assert.True(Music.IsPlaying);

        _tutorial.LoadLevelIntroduction();
        Assert.True(Music.IsPlaying);
        Assert.True(Music.Mute);
        _options.SetMusicOption(false);
        Host.Step();
        Assert.False(Music.IsPlaying);
        _options.SetMusicOption(true);
        Host.Step();
        Assert.True(Music.IsPlaying);
        // Music that starts again during the tutorial has to come back muted, or the option would
        // override the tutorial.
        Assert.True(Music.Mute);

        _tutorial.EndTutorial();

        Assert.True(Music.IsPlaying);
        Assert.False(Music.Mute);
        Assert.True(Host.Logged("Muting bg music"));
        Assert.True(Host.Logged("UnMuting bg music"));
    }

    [Fact]
    public void A_tutorial_started_with_the_music_off_leaves_it_silent_until_the_option_is_turned_on()
    {
        _music.Init(GameSounds.MatchMusic);
        _tutorial.LoadLevelIntroduction();
        _tutorial.EndTutorial();
        // A whole second of frames gives any per-frame update the chance to start the music
        // wrongly. The option is not set before this, so the test relies on it starting as off.
        Host.StepSeconds(1);
        Assert.False(Music.IsPlaying);

        _options.SetMusicOption(true);
        Host.Step();

        Assert.True(Music.IsPlaying);
        Assert.False(Music.Mute);
    }

    [Fact]
    public void With_sound_effects_off_no_effect_or_button_plays_and_turning_them_on_affects_the_next_sound()
    {
        var helper = new PlaySfxHelper();
        var clips = new SfxList();
        // Music is on while effects are off, which shows that the two options do not stand in for
        // each other.
        _options.SetMusicOption(true);

        helper.Play(_effects, clips.drawingCorrect);
        Host.Click(_buttonSound);
        Assert.False(_effects.IsPlaying);
        // The clip is not even assigned while effects are off.
        Assert.Null(_effects.Clip);
        Assert.False(_buttonSound.AudioSource.IsPlaying);

        _options.SetSFXOption(true);
        // Turning the option on must not replay the sound that was held back. A different clip
        // follows, so the check below can tell the new sound from the earlier one.
        Assert.False(_effects.IsPlaying);
        helper.Play(_effects, clips.drawingIncorrect);
        Host.Click(_buttonSound);

        Assert.Same(clips.drawingIncorrect, _effects.Clip);
        Assert.True(_effects.IsPlaying);
        Assert.True(_buttonSound.AudioSource.IsPlaying);
    }
}
