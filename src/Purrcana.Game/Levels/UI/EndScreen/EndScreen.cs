using Purrcana.Coins;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.LifeSystem;
using Purrcana.Stages.ProgressionItems;

namespace Purrcana.Levels.UI.EndScreen;

/// <summary>
/// The screen after a match: the outcome with its cat, the coins won and the prize, and the way on:
/// back to the hub, or retry while the player has a life (OK otherwise). After a loss it keeps
/// watching the lives, so a life bought in the shop brings the retry button back.
/// </summary>
public sealed class EndScreen : Component
{
    public const string ShowClipName = "EndScreenShow";

    [SerializeField]
    private SceneObject _root = null!;

    [SerializeField]
    private SceneObject _blackOverlay = null!;

    [SerializeField]
    private Label _stageName = null!;

    [SerializeField]
    private Button _backButton = null!;

    [SerializeField]
    private Button _retryButton = null!;

    [SerializeField]
    private Button _okButton = null!;

    [SerializeField]
    private CoinDisplay _coinDisplay = null!;

    [SerializeField]
    private PrizesDisplay _prizeDisplay = null!;

    [SerializeField]
    private AnimationPlayer _animation = null!;

    [SerializeField]
    private string _showAnimation = ShowClipName;

    [SerializeField]
    private SceneObject _retryTittleGroup = null!;

    [SerializeField]
    private SceneObject _retryCat = null!;

    [SerializeField]
    private SceneObject _congratsTittleGroup = null!;

    [SerializeField]
    private SceneObject _congratsCat = null!;

    [SerializeField]
    private Label _summary = null!;

    [SerializeField]
    private Label _coinsCaption = null!;

    private Action? _onBackClickedAction;
    private Action? _onRetryClickedAction;
    private LifeGetter? _lifeGetter;
    private bool _answered;

    public bool IsShown => _root.ActiveSelf;

    public Button BackButton => _backButton;

    public Button RetryButton => _retryButton;

    public Button OkButton => _okButton;

    public CoinDisplay CoinDisplay => _coinDisplay;

    public PrizesDisplay PrizeDisplay => _prizeDisplay;

    public Label StageName => _stageName;

    /// <summary>How the match went: the spells cast and why it ended so.</summary>
    public Label Summary => _summary;

    /// <summary>What the coins were for.</summary>
    public Label CoinsCaption => _coinsCaption;

    /// <summary>Whether the win's title and cat show (false: the loss's).</summary>
    public bool ShowsVictory => _congratsTittleGroup.ActiveSelf;

    public void Configure(EndScreenParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        _root = parts.Root;
        _blackOverlay = parts.BlackOverlay;
        _stageName = parts.StageName;
        _backButton = parts.BackButton;
        _retryButton = parts.RetryButton;
        _okButton = parts.OkButton;
        _coinDisplay = parts.CoinDisplay;
        _prizeDisplay = parts.PrizeDisplay;
        _animation = parts.Animation;
        _retryTittleGroup = parts.RetryTitleGroup;
        _retryCat = parts.RetryCat;
        _congratsTittleGroup = parts.CongratsTitleGroup;
        _congratsCat = parts.CongratsCat;
        _summary = parts.Summary;
        _coinsCaption = parts.CoinsCaption;
    }

    /// <summary>At the start of the match: hidden, with the stage's name and the buttons bound.</summary>
    public void Init(string stageName)
    {
        SetShown(false);
        _stageName.Text = stageName;
        _backButton.SceneObject.SetActive(true);
        _retryButton.SceneObject.SetActive(true);
        _okButton.SceneObject.SetActive(false);
        RemoveListeners();
        _backButton.OnClick.AddListener(OnBackClicked);
        _okButton.OnClick.AddListener(OnBackClicked);
        _retryButton.OnClick.AddListener(OnRetryClicked);
        _lifeGetter?.Destroy();
        _lifeGetter = new LifeGetter();
    }

    public void Show(bool canRetryLevel, bool completeLevel, int coinAmount, StageProgressionItem? nextProgressionItem, Action onBackClicked, Action onRetryClicked)
    {
        _retryTittleGroup.SetActive(!completeLevel);
        _retryCat.SetActive(!completeLevel);
        _congratsTittleGroup.SetActive(completeLevel);
        _congratsCat.SetActive(completeLevel);
        _prizeDisplay.Init(nextProgressionItem, showOnlyShadow: !completeLevel);
        _onBackClickedAction = onBackClicked;
        _onRetryClickedAction = onRetryClicked;
        _answered = false;
        SetShown(true);
        ShowRetry(canRetryLevel);
        _coinDisplay.SetCoins(coinAmount);
        _animation.Play(_showAnimation);
        if (completeLevel)
        {
            _prizeDisplay.ShowCompletedAnimation();
        }
        else
        {
            _lifeGetter ??= new LifeGetter();
            _lifeGetter.ObserveValueChange(lives => ShowRetry(lives > 0));
        }
    }

    /// <summary>The words under the title and over the coins, set before the screen shows.</summary>
    public void SetSummary(string summary, string coinsCaption)
    {
        _summary.Text = summary;
        _coinsCaption.Text = coinsCaption;
    }

    public void Hide()
    {
        SetShown(false);
        _prizeDisplay.StopAnimation();
    }

    protected override void OnDestroy()
    {
        _lifeGetter?.Destroy();
        _lifeGetter = null;
        RemoveListeners();
        _onBackClickedAction = null;
        _onRetryClickedAction = null;
    }

    private void ShowRetry(bool canRetry)
    {
        _retryButton.SceneObject.SetActive(canRetry);
        _okButton.SceneObject.SetActive(!canRetry);
    }

    private void SetShown(bool shown)
    {
        _root.SetActive(shown);
        _blackOverlay.SetActive(shown);
    }

    // One answer per showing: a second tap before the next scene has loaded would spend a
    // second life on retry, or start a second load.
    private void OnBackClicked() => Answer(_onBackClickedAction);

    private void OnRetryClicked() => Answer(_onRetryClickedAction);

    private void Answer(Action? action)
    {
        if (_answered || action is null)
        {
            return;
        }

        _answered = true;
        action();
    }

    private void RemoveListeners()
    {
        _backButton?.OnClick.RemoveAllListeners();
        _okButton?.OnClick.RemoveAllListeners();
        _retryButton?.OnClick.RemoveAllListeners();
    }
}
