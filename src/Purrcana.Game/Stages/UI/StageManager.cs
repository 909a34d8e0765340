using System.Globalization;
using Purrcana.Ads;
using Purrcana.BI;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.GenericWindow;
using Purrcana.Internet;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.Shop.UI;
using Purrcana.SFX;
using Purrcana.Stages.LocalSave;
using Purrcana.Tutorial;

namespace Purrcana.Stages.UI;

/// <summary>
/// The hub ("StageSelector"): every stage with its current item, the lives with their countdown, the
/// coins, the shop and the options. Tapping a stage opens its start screen, and start spends a life and
/// loads the match. On entry it runs at most one introduction or the mandatory interstitial, then plays
/// the item changes that the last matches earned.
/// </summary>
public sealed partial class StageManager : Component
{
    public const string SceneName = "StageSelector";
    public const string MatchSceneName = "MainLevel";

    private StageManagerParts _parts = null!;
    private readonly List<StageBusiness> _stagesBusinesses = [];
    private LifeGetter _lifeGetter = null!;
    private StageBusiness? _currentSelectedStage;
    private GetGenericMessage _getGenericMessage = null!;
    private PlaySfxHelper _sfxPlayHelper = null!;
    private ShouldSeeFirstTutorial _shouldSeeFirstTutorial = null!;
    private ShouldSeeThirdTutorial _shouldSeeThirdTutorial = null!;
    private ShouldSeeSpiderTutorial _shouldSeeSpiderTutorial = null!;
    private IsNextLevelWithSpider _isNextLevelWithSpider = null!;
    private MandatoryInterstitial _mandatoryInterstitial = null!;
    private SceneLoader? _loader;
    private bool _entered;
    private bool _shopWasOpen;

    /// <summary>The pieces of the scene the hub drives, as the builder handed them over.</summary>
    public StageManagerParts Parts => _parts;

    /// <summary>One per stage holder, in the holders' order.</summary>
    public IReadOnlyList<StageBusiness> Stages => _stagesBusinesses;

    /// <summary>The stage of the start screen, until the hub is gone.</summary>
    public StageBusiness? CurrentSelectedStage => _currentSelectedStage;

    /// <summary>True once the entry sequence has run (the cover is gone).</summary>
    public bool IsEntered => _entered;

    /// <summary>Whether something covers the stages, so that taps on them are ignored.</summary>
    public bool IsCovered =>
        _parts.StartScreen.IsVisible()
        || ShopManager.Instance is { IsOpen: true }
        || _parts.TutorialController.IsPlaying
        || _parts.OptionsScreen.IsOpen
        || _parts.LifeOffer.Offer.IsOpen
        || GenericMessageWindow.Instance is { } window && window.IsActive();

    /// <summary>Takes the scene's pieces, checked, as the scene is built.</summary>
    public void Wire(StageManagerParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        _parts = parts.Check();
    }

    protected override void Awake()
    {
        foreach (var holder in _parts.SceneStageHolders)
        {
            _stagesBusinesses.Add(new StageBusiness(holder));
        }
    }

    protected override void Start()
    {
        _isNextLevelWithSpider = new IsNextLevelWithSpider();
        _getGenericMessage = new GetGenericMessage();
        _mandatoryInterstitial = new MandatoryInterstitial();
        _lifeGetter = new LifeGetter();
        _shouldSeeFirstTutorial = new ShouldSeeFirstTutorial();
        _sfxPlayHelper = new PlaySfxHelper();
        _shouldSeeThirdTutorial = new ShouldSeeThirdTutorial();
        _shouldSeeSpiderTutorial = new ShouldSeeSpiderTutorial();

        BISceneLoad.LogOpenScene(nameof(BISceneName.StageSelector));
        ListenForLoadFinished();
        TestInternetConnectionAndUpdate.Instance?.TestAndUpdate();
        TestInternetConnectionAndUpdate.OnInternetConnection += OnInternetConnection;
        _parts.StageClicker.OnStageClicked += OnStageClicked;

        foreach (var stage in _stagesBusinesses)
        {
            stage.Init();
        }

        SaveGame.SaveStages();
        _parts.StartScreen.Init(() => GoToShop(ShopScreens.ShopBooster));

        var lives = _parts.LifeDisplay;
        lives.Init();
        lives.ListenOnButtonClick(() => GoToShop(ShopScreens.ShopLife));
        lives.InitLifeCounter();

        _parts.CoinDisplay.InitAndAutoUpdate();
        _parts.CoinDisplay.RegisterClick(() => GoToShop(ShopScreens.ShopCoin));

        _parts.ShopButton.OnClick.AddListener(() => GoToShop(ShopScreens.Main));
        _parts.OptionsButton.OnClick.AddListener(_parts.OptionsScreen.Show);

        _parts.TutorialController.Init();
        _parts.MusicController.Init(_parts.BackgroundMusic);
        _parts.SpiderWebGroup.SetActive(_isNextLevelWithSpider.IsSpiderInNextLevel());
    }

    protected override void Update()
    {
        RefreshStartScreenAfterShop();
        if (IsCovered)
        {
            return;
        }

        _parts.StageClicker.Tick();
    }

    protected override void OnApplicationFocus(bool hasFocus) => Log.Info("On Focus");

    protected override void OnApplicationPause(bool pauseStatus)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Application pause {0}", pauseStatus));
        AdNetwork.OnApplicationPause(pauseStatus);
        if (pauseStatus)
        {
            SuspendTimerManager.OnGameSuspended();
        }
        else
        {
            SuspendTimerManager.ResumeSuspension();
        }
    }

    protected override void OnDestroy()
    {
        Log.Info("Destroy Stages");
        if (_parts is null)
        {
            return;
        }

        _parts.StageClicker.OnStageClicked -= OnStageClicked;
        TestInternetConnectionAndUpdate.OnInternetConnection -= OnInternetConnection;
        if (_loader is not null)
        {
            _loader.OnLoadFinished -= OnLoadFinished;
        }

        _parts.ShopButton.OnClick.RemoveAllListeners();
        _parts.OptionsButton.OnClick.RemoveAllListeners();
        _currentSelectedStage = null;
    }

    // The shop may have sold coins or boosters while the start screen waited under it.
    private void RefreshStartScreenAfterShop()
    {
        var shopOpen = ShopManager.Instance is { IsOpen: true };
        if (_shopWasOpen && !shopOpen && _parts.StartScreen.IsVisible())
        {
            _parts.StartScreen.Refresh();
        }

        _shopWasOpen = shopOpen;
    }
}
