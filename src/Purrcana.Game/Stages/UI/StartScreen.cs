using System.Globalization;
using Purrcana.Boosters.UI;
using Purrcana.Coins;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.Stages.ProgressionItems;

namespace Purrcana.Stages.UI;

/// <summary>
/// The panel before a match: the stage's name, which of its items comes next ("3/7") with that
/// item as a silhouette, the booster counts, the coins, and the ways on: back to the stages, or
/// start, which is there only while the player has a life.
/// </summary>
public sealed class StartScreen : Component
{
    public const string ShowClipName = "StartScreenShow";

    [SerializeField]
    private PrizesDisplay _prizeDisplay = null!;

    [SerializeField]
    private Button _backButton = null!;

    [SerializeField]
    private Button _startButton = null!;

    [SerializeField]
    private Label _stageName = null!;

    [SerializeField]
    private Label _stageIndex = null!;

    [SerializeField]
    private string _showAnimation = ShowClipName;

    [SerializeField]
    private AnimationPlayer _animation = null!;

    [SerializeField]
    private SceneObject _root = null!;

    [SerializeField]
    private SceneObject _blackOverlay = null!;

    [SerializeField]
    private BoosterStartScreenDisplay _boosterStartScreenDisplay = null!;

    [SerializeField]
    private CoinDisplay _coinDisplay = null!;

    private Action? _onStartClickedAction;
    private Action? _onBackClickedAction;
    private CoinGetter _coinGetter = null!;
    private bool _isVisible;

    public Button BackButton => _backButton;

    public Button StartButton => _startButton;

    public Label StageName => _stageName;

    public Label StageIndex => _stageIndex;

    public PrizesDisplay PrizeDisplay => _prizeDisplay;

    public CoinDisplay CoinDisplay => _coinDisplay;

    public void Configure(StartScreenParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        (_root, _blackOverlay, _stageName, _stageIndex, _backButton, _startButton) = (parts.Root, parts.BlackOverlay, parts.StageName, parts.StageIndex, parts.BackButton, parts.StartButton);
        (_prizeDisplay, _boosterStartScreenDisplay, _coinDisplay, _animation) = (parts.PrizeDisplay, parts.Boosters, parts.CoinDisplay, parts.Animation);
    }

    /// <summary>Hidden, with its buttons bound; the boosters lead to the shop through <paramref name="openBoosterShop"/>.</summary>
    public void Init(Action openBoosterShop)
    {
        SetShown(false);
        _isVisible = false;
        _backButton.SceneObject.SetActive(true);
        _startButton.SceneObject.SetActive(true);
        _boosterStartScreenDisplay.Init(openBoosterShop);
        _coinGetter = new CoinGetter();
        ShowBalance();
        _backButton.OnClick.AddListener(OnBackButtonClicked);
        _startButton.OnClick.AddListener(OnStartButtonClicked);
    }

    /// <summary>Opens on a stage: <paramref name="stageIndex"/> of <paramref name="maxStageIndex"/> items, the next one as a silhouette.</summary>
    public void Show(StageProgressionItem? nextProgressionItem, string stageName, int stageIndex, int maxStageIndex, Action onBackClicked, Action onStartClicked, bool showStartButton)
    {
        _boosterStartScreenDisplay.UpdateBoosterValue();
        _onBackClickedAction = onBackClicked;
        _onStartClickedAction = onStartClicked;
        _prizeDisplay.Init(nextProgressionItem, showOnlyShadow: true);
        _stageName.Text = stageName;
        _stageIndex.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stageIndex, maxStageIndex);
        SetShown(true);
        _startButton.SceneObject.SetActive(showStartButton);
        _animation.Play(_showAnimation);
        _isVisible = true;
        ShowBalance();
    }

    public void Hide()
    {
        SetShown(false);
        _isVisible = false;
        _prizeDisplay.StopAnimation();
    }

    public bool IsVisible() => _isVisible;

    public BoosterStartScreenDisplay GetBoosterDisplay() => _boosterStartScreenDisplay;

    /// <summary>Shows the coins and boosters again, after the shop may have changed them.</summary>
    public void Refresh()
    {
        _boosterStartScreenDisplay.UpdateBoosterValue();
        ShowBalance();
    }

    public void OnBackButtonClicked() => _onBackClickedAction?.Invoke();

    public void OnStartButtonClicked() => _onStartClickedAction?.Invoke();

    protected override void OnDestroy()
    {
        _backButton.OnClick.RemoveAllListeners();
        _startButton.OnClick.RemoveAllListeners();
        _onBackClickedAction = null;
        _onStartClickedAction = null;
    }

    private void ShowBalance() => _coinDisplay.SetCoins(_coinGetter.Get());

    private void SetShown(bool shown)
    {
        _root.SetActive(shown);
        _blackOverlay.SetActive(shown);
    }
}
