/*
 * Runs the countdown as two timers that Tick advances in turn: _remaining falls to zero while the
 * numbers show, then _goTime rises to GoHoldTime while "GO" stays up. Configure has to come first,
 * then StartCountDown, which resets both timers and shows the first number. Outside a run Tick
 * does nothing, so it can be called on each frame.
 */
using System.Globalization;
using Purrcana.Audio;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.SFX;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Levels.UI.CountDown;

/// <summary>
/// "3, 2, 1, GO" before the symbols start to move, each number popping in with a tick, "GO" with its
/// own sound. The match ticks it every frame; half a second after "GO" it hides and runs the end action.
/// </summary>
public sealed class LevelCountDownDisplay : Component
{
    public const string GoText = "GO";

    private const float GoHoldTime = 0.5f;

    [SerializeField]
    private SceneObject _root = null!;

    [SerializeField]
    private Label _countDownText = null!;

    [SerializeField]
    private AnimationPlayer _animation = null!;

    [SerializeField]
    private AudioSource _audioSource = null!;

    [SerializeField]
    private float _startTime = 3f;

    private readonly SFXOptionsGetter _sfxOptions = new();
    private Action? _onEnd;
    private float _remaining;
    private float _goTime;
    /// <summary>
    /// Tick compares against this, so a number pops and ticks once and not on each frame.
    /// </summary>
    private int _shownNumber;
    private bool _isRunning;

    public bool IsRunning => _isRunning;

    public string Text => _countDownText.Text;

    public void Configure(SceneObject root, Label countDownText, AnimationPlayer animation, AudioSource audioSource, float startTime = 3f)
    {
        _root = root;
        _countDownText = countDownText;
        _animation = animation;
        _audioSource = audioSource;
        _startTime = startTime;
    }

    /// <summary>Shows the countdown from its start time; <paramref name="onEnd"/> runs once, when it has gone.</summary>
    public void StartCountDown(Action onEnd)
    {
        _onEnd = onEnd;
        _remaining = _startTime;
        _goTime = 0f;
        _isRunning = true;
        _root.SetActive(true);
        // Rounding up makes a start of 2.5 open with 3, which agrees with Tick: 2.48 left gives
        // 3.48, floored to 3, so the first frame doesn't pop again.
        ShowNumber((int)MathF.Ceiling(_startTime) % 60);
    }

    public void Tick()
    {
        if (!_isRunning)
        {
            return;
        }

        if (_remaining > 0f)
        {
            _remaining -= Time.DeltaTime;
            if (_remaining > 0f)
            {
                // Adding one before flooring keeps a number up for its whole second: 2.4 left
                // shows 3, and 1.9 shows 2.
                var number = (int)MathF.Floor((_remaining + 1f) % 60f);
                if (number != _shownNumber)
                {
                    ShowNumber(number);
                }

                return;
            }

            // Returning here starts the hold on the next frame, so the frame that ends the numbers
            // doesn't shorten "GO".
            ShowGo();
            return;
        }

        _goTime += Time.DeltaTime;
        if (_goTime < GoHoldTime)
        {
            return;
        }

        // All state is cleared before the callback runs, so the end action may call StartCountDown
        // again without its new action being wiped.
        _isRunning = false;
        _root.SetActive(false);
        var onEnd = _onEnd;
        _onEnd = null;
        onEnd?.Invoke();
    }

    private void ShowNumber(int number)
    {
        _shownNumber = number;
        _countDownText.Text = number.ToString(CultureInfo.InvariantCulture);
        CountdownStyle.StyleLabel(_countDownText);
        Pop(GameSounds.CountdownTick);
    }

    private void ShowGo()
    {
        _shownNumber = 0;
        _countDownText.Text = GoText;
        CountdownStyle.StyleLabel(_countDownText, go: true);
        Pop(GameSounds.CountdownGo);
    }

    private void Pop(AudioClip clip)
    {
        _animation.Play(CountdownStyle.PopClipName);
        // The option is asked at each pop, so switching sound off silences the next number while
        // its animation still plays.
        if (_sfxOptions.IsEnabled())
        {
            _audioSource.Clip = clip;
            _audioSource.Play();
        }
    }
}
