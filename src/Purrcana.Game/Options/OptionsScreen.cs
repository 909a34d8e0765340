/*
 * Runs the options window: it shows the stored settings on three toggles and passes the player's
 * changes on to the audio options and DrawingSharing. Configure supplies the widgets, Start
 * creates the option getters, attaches the listeners and hides the window, and only then can Show
 * be used. Closing takes two steps: Back plays the hide clip, and the player's Finished event
 * leads through HideFinished to Close, which hides the objects.
 */
using Purrcana.Audio;
using Purrcana.BI.Drawings;
using Purrcana.Engine;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.PlayFabBackEnd;

namespace Purrcana.Options;

/// <summary>
/// The options screen of the hub and the match: the music and sound switches, the switch that sends the
/// player's drawings to the designers, the player's back-end id and the app's version. It stays open (<see cref="IsOpen"/>) until its closing animation ends.
/// </summary>
public sealed class OptionsScreen : Component
{
    public const string ShowClipName = "OptionsShow";
    public const string HideClipName = "OptionsHide";

    [SerializeField]
    private Button _backButton = null!;

    [SerializeField]
    private AnimationPlayer _showAnimationController = null!;

    [SerializeField]
    private AnimationPlayer _hideAnimationController = null!;

    [SerializeField]
    private SceneObject _root = null!;

    [SerializeField]
    private SceneObject _backgroundOverlay = null!;

    [SerializeField]
    private Toggle _musicToggle = null!;

    [SerializeField]
    private Toggle _sfxToggle = null!;

    [SerializeField]
    private Toggle _drawingsToggle = null!;

    [SerializeField]
    private Label _playfabIDText = null!;

    [SerializeField]
    private Label _gameVersionText = null!;

    /// <summary>
    /// These three are created in Start, so Show fails on a null getter if it is called earlier.
    /// </summary>
    private MusicOptionsGetter _musicOptionsGetter = null!;
    private SFXOptionsGetter _sfxOptionsGetter = null!;
    private AudioOptionsSetter _audioOptionsSetter = null!;

    /// <summary>
    /// Set as Show begins and cleared in Close, so it is still true while the hide clip plays.
    /// </summary>
    public bool IsOpen { get; private set; }

    public Button BackButton => _backButton;

    public Toggle MusicToggle => _musicToggle;

    public Toggle SfxToggle => _sfxToggle;

    /// <summary>Sends the player's drawings to the designers; off until the player turns it on.</summary>
    public Toggle DrawingsToggle => _drawingsToggle;

    public Label PlayfabIDText => _playfabIDText;

    public Label GameVersionText => _gameVersionText;

    public SceneObject Root => _root;

    public void Configure(Button backButton, AnimationPlayer animations, SceneObject root, SceneObject backgroundOverlay, Toggle musicToggle, Toggle sfxToggle, Toggle drawingsToggle, Label playfabIDText, Label gameVersionText)
    {
        _drawingsToggle = drawingsToggle;
        _backButton = backButton;
        // One player serves both directions, so its Finished event also reports the show clip;
        // HideFinished therefore checks the name.
        _showAnimationController = animations;
        _hideAnimationController = animations;
        _root = root;
        _backgroundOverlay = backgroundOverlay;
        _musicToggle = musicToggle;
        _sfxToggle = sfxToggle;
        _playfabIDText = playfabIDText;
        _gameVersionText = gameVersionText;
    }

    public void Show()
    {
        // Read again at each opening, so the switches match the stored settings even if something
        // else changed them since the last time.
        _musicToggle.IsOn = _musicOptionsGetter.IsEnabled();
        _sfxToggle.IsOn = _sfxOptionsGetter.IsEnabled();
        _drawingsToggle.IsOn = DrawingSharing.IsOn;
        IsOpen = true;
        _root.SetActive(true);
        _backgroundOverlay.SetActive(true);
        _showAnimationController.Play(ShowClipName);
    }

    protected override void Start()
    {
        _musicOptionsGetter = new MusicOptionsGetter();
        _sfxOptionsGetter = new SFXOptionsGetter();
        _audioOptionsSetter = new AudioOptionsSetter();
        _musicToggle.OnValueChanged.AddListener(_audioOptionsSetter.SetMusicOption);
        _sfxToggle.OnValueChanged.AddListener(_audioOptionsSetter.SetSFXOption);
        _drawingsToggle.OnValueChanged.AddListener(DrawingSharing.Set);
        _backButton.OnClick.AddListener(Back);
        // The id and the version are read once here, so an id that changes later does not reach
        // the label.
        _playfabIDText.Text = PlayFabPlayerId.PlayFabId;
        _gameVersionText.Text = Application.Version;
        // Hides the window and the shade but not this component's own object.
        _root.SetActive(false);
        _backgroundOverlay.SetActive(false);
        IsOpen = false;
    }

    protected override void OnDestroy()
    {
        Log.Info("Destroying options screen");
        _musicToggle.OnValueChanged.RemoveAllListeners();
        _sfxToggle.OnValueChanged.RemoveAllListeners();
        _drawingsToggle.OnValueChanged.RemoveAllListeners();
        _backButton.OnClick.RemoveAllListeners();
        // Covers a screen destroyed while its hide clip is still playing, when Close has not yet
        // removed the listener.
        _hideAnimationController.Finished.RemoveListener(HideFinished);
    }

    private void Back()
    {
        // Attached just for this closing and removed in Close; the window stays visible until the
        // clip ends.
        _hideAnimationController.Finished.AddListener(HideFinished);
        _hideAnimationController.Play(HideClipName);
    }

    private void HideFinished(string clip)
    {
        // Finished passes the name of the clip that ended. "OptionsShow" is ignored here, or the
        // end of an opening could shut the window.
        if (clip == HideClipName)
        {
            Close();
        }
    }

    private void Close()
    {
        // Dropped first, so the show clip of the next opening does not call HideFinished.
        _hideAnimationController.Finished.RemoveListener(HideFinished);
        IsOpen = false;
        _root.SetActive(false);
        _backgroundOverlay.SetActive(false);
    }
}
