using System.Reactive.Linq;
using Purrcana.Audio;
using Purrcana.Boosters;
using Purrcana.Coins;
using Purrcana.Contracts.Accounts;
using Purrcana.Engine;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.GameSave.Version;
using Purrcana.GenericWindow;
using Purrcana.Levels;
using Purrcana.Load;
using Purrcana.PlayFabBackEnd;
using Purrcana.PlayFabBackEnd.RemoteConfig;
using Purrcana.Stages;
using Purrcana.Tutorial;

namespace Purrcana.Scenes;

/// <summary>
/// Starts a match without the hub: loads the local saves, logs this device in, reads the title
/// data (which also sets the lives up) and loads "MainLevel" for <see cref="Stage"/> through the
/// scene loader. A failure shows the login message and tries again once the player confirms.
/// </summary>
public sealed class MatchLauncher : Component
{
    private IDisposable? _chain;

    public StageType Stage { get; set; }

    protected override void Start()
    {
        LoadLocalState();
        Launch();
    }

    protected override void OnDestroy() => _chain?.Dispose();

    private static void LoadLocalState()
    {
        new SaveVersionInitializer().Init();
        new BoosterInitializer().Init();
        new CoinInitializer().Init();
        new StageInitializer().Initialize();
        new TutorialInitializer().Init();
        new AudioOptionsInitializer().Init();
    }

    private void Launch()
    {
        _chain = PlayFabCall.CreateCall<LoginResult>((ok, error) =>
                BackEnd.Client.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = Application.DeviceUniqueIdentifier, CreateAccount = true }, ok, error))
            .Do(login => PlayFabPlayerId.PlayFabId = login.PlayFabId)
            .SelectMany(_ => new RemoteConfigInitializer().Init())
            .Subscribe(_ => StartMatch(), Fail);
    }

    private void StartMatch()
    {
        var stage = new StageBusiness(StageAssetHolder.For(Stage));
        stage.Init();
        MatchData.CurrentStage = stage;
        Log.Info($"Starting a match on the stage {Stage}");
        SceneLoader.Instance?.LoadScene(Level.SceneName);
    }

    private void Fail(Exception error)
    {
        Log.Error("The match could not be launched: " + error.Message);
        var message = new GetGenericMessage().LoginFailMessage();
        GenericMessageWindow.Instance?.Show(message.Tittle, message.Message, message.ConfirmButton, Launch);
    }
}
