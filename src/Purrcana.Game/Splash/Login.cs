/*
 * Drives the start-up as one reactive chain, subscribed in Start and disposed in OnDestroy. Start
 * first creates the services and runs the local initialisers, since later steps rely on them.
 * ExecuteLoginProcess then joins ExecuteLogin, ShowCutscene and InitializeGame one after another.
 * Login and initialisation share ShowErrorMessage, which fails again after the player's
 * confirmation so that Retry subscribes to the stage anew. Completion of the chain calls
 * GoToNextScene.
 */
using System.Globalization;
using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Audio;
using Purrcana.Boosters;
using Purrcana.Coins;
using Purrcana.Contracts.Accounts;
using Purrcana.Engine;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.Engine.Video;
using Purrcana.GameSave.Version;
using Purrcana.GenericWindow;
using Purrcana.Internet;
using Purrcana.Load;
using Purrcana.PlayFabBackEnd;
using Purrcana.PlayFabBackEnd.RemoteConfig;
using Purrcana.Stages;
using Purrcana.Tutorial;

namespace Purrcana.Splash;

/// <summary>
/// The start-up of "Splash": loads the local saves, starts the SDKs, logs the device in, plays the
/// opening cut-scene, reads the remote configuration, syncs the saves, prepares the store, the ads
/// and the shop, reads the inventory and loads the next scene. A failed login or initialisation
/// shows the login-failure message and starts that stage again once the player confirms, as often
/// as it takes.
/// </summary>
public sealed partial class Login : Component
{
    [SerializeField]
    private string _sceneName = string.Empty;

    [SerializeField]
    private VideoPlayer _cutsceneVideoPlayer = null!;

    [SerializeField]
    private Image _cutsceneRawImage = null!;

    [SerializeField]
    private Button _skipCutsceneButton = null!;

    [SerializeField]
    private SceneObject _skipHint = null!;

    private GetGenericMessage _getGenericMessage = null!;
    private StageInitializer _stageInitializer = null!;
    private UpdateInternetConnection _updateInternetConnection = null!;
    private RemoteConfigInitializer _remoteConfigInitializer = null!;
    private BoosterInitializer _boosterInitializer = null!;
    private CoinInitializer _coinInitializer = null!;
    private SaveVersionInitializer _saveVersionInitializer = null!;
    private SaveVersionGetter _saveVersionGetter = null!;
    private TutorialInitializer _tutorialInitializer = null!;
    private AudioOptionsInitializer _audioOptionsInitializer = null!;
    private FireBaseInitializer _fireBaseInitializer = null!;
    private FacebookInitializer _facebookInitializer = null!;
    private AdCoinConfigInitializer _adCoinConfigInitializer = null!;
    private PushNotificationRegister _pushNotificationRegister = null!;
    private UserShopConfigInitializer _userShopConfigInitializer = null!;
    private SyncGameStateApplier _syncGameStateApplier = null!;
    /// <summary>
    /// The running chain's subscription; null before Start and after OnDestroy.
    /// </summary>
    private IDisposable? _loginProcess;

    /// <summary>True from the start of the cut-scene until it ended or was skipped.</summary>
    public bool IsCutscenePlaying { get; private set; }

    /// <summary>The button over the cut-scene; its taps end it when the player may skip.</summary>
    public Button SkipCutsceneButton => _skipCutsceneButton;

    /// <summary>Wires the scene's pieces; the scene builder calls it before the component wakes.</summary>
    public void Configure(string sceneName, VideoPlayer cutsceneVideoPlayer, Image cutsceneRawImage, Button skipCutsceneButton, SceneObject skipHint)
    {
        _sceneName = sceneName;
        _cutsceneVideoPlayer = cutsceneVideoPlayer;
        _cutsceneRawImage = cutsceneRawImage;
        _skipCutsceneButton = skipCutsceneButton;
        _skipHint = skipHint;
    }

    /// <summary>
    /// Touches the widgets Configure wires, hence the need to configure first. The film's image and
    /// the skip button stay hidden until the cut-scene step activates them.
    /// </summary>
    protected override void Awake()
    {
        _cutsceneRawImage.SceneObject.SetActive(false);
        _skipCutsceneButton.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        Log.Info("Start Login. GameVersion " + Application.Version);
        Log.Info("Initializing login dependencies");
        // Must precede the Init calls below and the chain, because the service fields are null
        // until it has run.
        CreateServices();

        _facebookInitializer.Init();
        // Has to run before the chain is subscribed: the cut-scene reads the save version to
        // decide whether the player may skip.
        _saveVersionInitializer.Init();
        _boosterInitializer.Init();
        _coinInitializer.Init();
        _stageInitializer.Initialize();
        _tutorialInitializer.Init();
        _audioOptionsInitializer.Init();
        _fireBaseInitializer.Init();

        // Nothing fails here: both back-end stages retry until they succeed.
        _loginProcess = ExecuteLoginProcess().Subscribe(static _ => { }, static _ => { }, GoToNextScene);
        StartAds();
        Log.Info("Initialized login dependencies");
    }

    protected override void OnDestroy()
    {
        Log.Info("Login class destroyed");
        // Stops the chain wherever it stands, so a late reply or confirmation cannot go on to load
        // the next scene from a destroyed component.
        _loginProcess?.Dispose();
        _loginProcess = null;
    }

    private void CreateServices()
    {
        _getGenericMessage = new GetGenericMessage();
        _stageInitializer = new StageInitializer();
        _updateInternetConnection = new UpdateInternetConnection();
        _remoteConfigInitializer = new RemoteConfigInitializer();
        _boosterInitializer = new BoosterInitializer();
        _coinInitializer = new CoinInitializer();
        _saveVersionInitializer = new SaveVersionInitializer();
        _saveVersionGetter = new SaveVersionGetter();
        _tutorialInitializer = new TutorialInitializer();
        _audioOptionsInitializer = new AudioOptionsInitializer();
        _fireBaseInitializer = new FireBaseInitializer();
        // The initialiser throws on a null clock and later sets its time scale to 0 or 1 as the
        // SDK's screens come and go.
        _facebookInitializer = new FacebookInitializer(Time);
        _adCoinConfigInitializer = new AdCoinConfigInitializer();
        _pushNotificationRegister = new PushNotificationRegister();
        _userShopConfigInitializer = new UserShopConfigInitializer();
        _syncGameStateApplier = new SyncGameStateApplier();
    }

    /// <summary>
    /// The log calls sit before the cut-scene and initialisation are joined on, so "Finished" marks
    /// the end of the login stage, not of the whole start-up.
    /// </summary>
    private IObservable<Unit> ExecuteLoginProcess() =>
        Observable.Defer(() =>
            {
                Log.Info("ExecuteLoginProcess Started");
                return ExecuteLogin();
            })
            .Do(
                static _ => { },
                static error => Log.Error(string.Format(CultureInfo.InvariantCulture, "ExecuteLoginProcess Error: {0}.", error)),
                static () => Log.Info("ExecuteLoginProcess Finished"))
            .ContinueWith(ShowCutscene)
            .ContinueWith(InitializeGame);

    /// <summary>
    /// Emits one value after the first successful login. If two attempts fail and the third
    /// succeeds, the player confirms two messages, each confirmation makes Retry subscribe again,
    /// and Take(1) completes the stage on the third. PostLogin sits above Catch, so an exception
    /// thrown in it also counts as a failed attempt.
    /// </summary>
    private IObservable<Unit> ExecuteLogin() =>
        ExecuteLoginByDeviceId()
            .Do(PostLogin)
            .Select(static _ => Unit.Default)
            .Catch<Unit, Exception>(ShowErrorMessage)
            .Retry()
            .Take(1);

    /// <summary>
    /// Only an iPhone player uses the iOS request; any other platform falls through to the Android
    /// one.
    /// </summary>
    private static IObservable<LoginResult> ExecuteLoginByDeviceId() =>
        Application.Platform == RuntimePlatform.IPhonePlayer ? ExecuteAppleDeviceLogin() : ExecuteAndroidDeviceLogin();

    /// <summary>
    /// CreateAccount makes the first login from an unknown device register a new account instead of
    /// failing; the iOS request does the same.
    /// </summary>
    private static IObservable<LoginResult> ExecuteAndroidDeviceLogin() =>
        PlayFabCall.CreateCall<LoginResult>(static (ok, error) => BackEnd.Client.LoginWithAndroidDeviceID(
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = Application.DeviceUniqueIdentifier, CreateAccount = true }, ok, error));

    private static IObservable<LoginResult> ExecuteAppleDeviceLogin() =>
        PlayFabCall.CreateCall<LoginResult>(static (ok, error) => BackEnd.Client.LoginWithIOSDeviceID(
            new LoginWithIOSDeviceIDRequest { DeviceId = Application.DeviceUniqueIdentifier, CreateAccount = true }, ok, error));

    /// <summary>
    /// Runs before the login's value is passed on, so the player id is stored by the time the
    /// cut-scene and initialisation begin.
    /// </summary>
    private void PostLogin(LoginResult result)
    {
        Log.Info("Login Success. PlayFabId: " + result.PlayFabId);
        PlayFabPlayerId.PlayFabId = result.PlayFabId;
        TestInternetConnectionAndUpdate.Instance?.TestAndUpdate();
        _pushNotificationRegister.ExecuteAndroid();
    }

    /// <summary>Logs the failure, marks the connection lost and re-probes it, shows the message, and fails again once the player confirmed.</summary>
    private IObservable<Unit> ShowErrorMessage(Exception error)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Login Error: {0}", error));
        // Marked lost before the probe starts, so that the probe's result has the last word; in
        // the other order this call could overwrite it.
        _updateInternetConnection.Update(false);
        TestInternetConnectionAndUpdate.Instance?.TestAndUpdate();
        // Throwing again is what triggers Retry. Passing the window's value on instead would count
        // as success and let the chain continue after a failed stage.
        return ShowMessageWindow().SelectMany(_ => Observable.Throw<Unit>(error));
    }

    private IObservable<Unit> ShowMessageWindow()
    {
        var message = _getGenericMessage.LoginFailMessage();
        if (GenericMessageWindow.Instance is not { } window)
        {
            Log.Error("No message window to show the login failure in; the start-up waits");
            // Never holds the stage here. A value would retry at once without the player, over and
            // over while the failure lasts, and an empty sequence would end the stage as if it
            // were done.
            return Observable.Never<Unit>();
        }

        return window.Show(message.Tittle, message.Message, message.ConfirmButton);
    }

    /// <summary>
    /// Called on completion of the chain, not on its values. Without a loader the game stays on the
    /// splash scene.
    /// </summary>
    private void GoToNextScene()
    {
        if (SceneLoader.Instance is not { } loader)
        {
            Log.Error("No scene loader: the start-up cannot go on to " + _sceneName);
            return;
        }

        loader.LoadScene(_sceneName);
    }
}
