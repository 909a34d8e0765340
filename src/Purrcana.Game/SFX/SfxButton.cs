using Purrcana.Audio;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.SFX;

/// <summary>A button's click sound, played only while sound effects are on.</summary>
public sealed class SfxButton : Component
{
    [SerializeField]
    private AudioSource _audioSource = null!;

    private readonly SFXOptionsGetter _sfxOptionsGetter = new();

    public AudioSource AudioSource => _audioSource;

    /// <summary>Gives the button a sound of its own: a source with the clip, played on each click.</summary>
    public static SfxButton Attach(Button button, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(button);
        var source = button.SceneObject.AddComponent<AudioSource>();
        var sfxButton = button.SceneObject.AddComponent<SfxButton>();
        sfxButton._audioSource = source;
        sfxButton.SetClip(clip);
        button.OnClick.AddListener(sfxButton.Play);
        return sfxButton;
    }

    public void Play()
    {
        if (_sfxOptionsGetter.IsEnabled())
        {
            _audioSource.Play();
        }
    }

    public void SetClip(AudioClip audioClip) => _audioSource.Clip = audioClip;
}
