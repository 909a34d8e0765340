/*
 * Shows the player's life count on a button and reacts as it changes. Configure hands over the
 * widgets, then Init reads the count and subscribes UpdateLifeText to a LifeGetter, which the
 * countdown also asks whether lives are recharging. InitLifeCounter is a separate step, and a
 * display that skips it keeps the countdown hidden. OnDestroy lets go of the getter, the button's
 * listeners and the running countdown.
 */
using System.Collections;
using System.Globalization;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Routines;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.Timing;
using Purrcana.Engine.UI;

namespace Purrcana.LifeSystem.UI;

/// <summary>
/// The life counter: the count, kept up to date, a pop when a life arrives, a shake when none is
/// left, and on the hub the countdown to the next life while the stack is not full.
/// </summary>
public sealed class LifeDisplay : Component
{
    [SerializeField]
    private Button _button = null!;

    [SerializeField]
    private Label _lifeText = null!;

    [SerializeField]
    private AnimationPlayer _animator = null!;

    [SerializeField]
    private string _newLifeAnimationClip = string.Empty;

    [SerializeField]
    private string _emptyLifeAnimationClip = string.Empty;

    [SerializeField]
    private Label _nextLifeCounterText = null!;

    private Action? _onButtonClicked;
    private LifeGetter? _lifeGetter;
    /// <summary>
    /// The last count shown, against which UpdateLifeText tells a gain from a loss.
    /// </summary>
    private int _oldLife;

    public Button Button => _button;

    public Label LifeText => _lifeText;

    public Label NextLifeCounterText => _nextLifeCounterText;

    public void Configure(Button button, Label lifeText, AnimationPlayer animator, string newLifeAnimationClip, string emptyLifeAnimationClip, Label nextLifeCounterText)
    {
        _button = button;
        _lifeText = lifeText;
        _animator = animator;
        _newLifeAnimationClip = newLifeAnimationClip;
        _emptyLifeAnimationClip = emptyLifeAnimationClip;
        _nextLifeCounterText = nextLifeCounterText;
    }

    public void Init()
    {
        _lifeGetter = new LifeGetter();
        // Stored before subscribing, so the first change is compared with the real count; against
        // 0, any positive count would look like a new life.
        _oldLife = _lifeGetter.GetLifeAmount();
        ShowCount(_oldLife);
        _lifeGetter.ObserveValueChange(UpdateLifeText);
        _nextLifeCounterText.SceneObject.SetActive(false);
    }

    /// <summary>Starts the countdown, refreshed once a second of real time.</summary>
    public void InitLifeCounter() => StartRoutine(CountDown());

    public void ListenOnButtonClick(Action onButtonClicked)
    {
        _onButtonClicked = onButtonClicked;
        _button.OnClick.AddListener(OnButtonClicked);
    }

    public void UpdateLifeText(int lifeAmount)
    {
        // Only a rise pops: 3 to 4 plays the clip, while 4 to 3 or 4 to 4 just rewrites the text.
        if (lifeAmount > _oldLife)
        {
            _animator.Play(_newLifeAnimationClip);
        }

        ShowCount(lifeAmount);
        _oldLife = lifeAmount;
    }

    /// <summary>
    /// UpdateLifeText does not play this when the count reaches 0; the caller chooses the moment.
    /// </summary>
    public void PlayEmptyLifeAnimation() => _animator.Play(_emptyLifeAnimationClip);

    protected override void OnDestroy()
    {
        Log.Info("Destroying LifeDisplay");
        _lifeGetter?.Destroy();
        _lifeGetter = null;
        _onButtonClicked = null;
        _button.OnClick.RemoveAllListeners();
        StopAllRoutines();
    }

    // The button opens the life shop, which has nothing to sell while the stack is full.
    private void ShowCount(int lifeAmount)
    {
        _lifeText.Text = lifeAmount.ToString(CultureInfo.InvariantCulture);
        _button.Interactable = lifeAmount < LifeStorage.MaxLifeRechargeableStack;
    }

    private void OnButtonClicked() => _onButtonClicked?.Invoke();

    private IEnumerator CountDown()
    {
        var second = new WaitForSecondsRealtime(1f);
        while (true)
        {
            // Asked again on each pass, so the label returns when a life is spent and goes away
            // once the stack is full. Without a getter, as before Init, nothing counts as
            // recharging.
            var recharging = _lifeGetter is { } getter && !getter.IsMaxStacked();
            _nextLifeCounterText.SceneObject.SetActive(recharging);
            if (recharging)
            {
                CachedTimeToCharArrayBuilder.SetTextWithCache(_nextLifeCounterText, LifeStorage.NextAddLifeByTime - UtcClock.Now);
            }

            yield return second;
        }
    }
}
