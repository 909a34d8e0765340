/*
 * Runs the splash scene from launch to the next scene against a backend service on loopback. Every
 * test calls Launch, pumps the host until a condition holds, and then reads the game's statics,
 * the host's log or the service's own store. The constructor points the static client and the
 * connection check at the fixture's service, which the tests of the class share; the retry test
 * replaces both with a service that it starts and stops itself. Anything the start-up reads, such
 * as SDKs, saves or user data, has to be in place before Launch.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using Purrcana.Ads;
using Purrcana.BI;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Data;
using Purrcana.Engine;
using Purrcana.Engine.Storage;
using Purrcana.Engine.Threading;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GameSave.Version;
using Purrcana.GenericWindow;
using Purrcana.Internet;
using Purrcana.Inventory;
using Purrcana.Platform.Ads;
using Purrcana.Platform.Backend;
using Purrcana.Platform.Store;
using Purrcana.PlayFabBackEnd;
using Purrcana.PlayFabBackEnd.RemoteConfig;
using Purrcana.Scenes;
using Purrcana.Server.Hosting;
using Purrcana.Server.Storage;
using Purrcana.Splash;
using Purrcana.Stages;
using Purrcana.Stages.UI;
using Purrcana.Store;
using Purrcana.Utils;

namespace Purrcana.Game.Tests.Splash;

/// <summary>The start-up scene against the real service on loopback, as a player meets it.</summary>
public sealed class LoginTests : GameTest, IClassFixture<EmbeddedBackEnd>
{
    private readonly EmbeddedBackEnd _backEnd;
    /// <summary>
    /// Not readonly, because UseClient replaces it; Disposing releases whichever client is current
    /// at the end of the test.
    /// </summary>
    private BackendClient _client;

    public LoginTests(EmbeddedBackEnd backEnd)
    {
        _backEnd = backEnd;
        _client = ClientFor(backEnd.Service.BaseUrl);
        // The client and the echo address must name the same service, or the login and the
        // connection check would disagree about whether it can be reached.
        BackEnd.Client = _client;
        TestInternetConnectionAndUpdate.EchoServer = backEnd.Service.HealthUrl.ToString();
    }

    protected override void Disposing() => _client.Dispose();

    [Fact]
    public void A_first_launch_creates_the_account_runs_every_step_in_order_and_reaches_the_next_scene()
    {
        // Set before the launch, since the start-up initialises the ads before it logs in, as the
        // order of log lines below shows.
        AdNetwork.Sdk = new SimulatedAdNetwork(TestAdNetworkSettings.Create(), Host.Engine);
        var login = Launch();
        SkipCutscene(login);
        Host.PumpUntil(() => Host.Scenes.FindComponent<StageManager>() is { IsDestroyed: false }, realSeconds: 20, what: "the hub after the start-up");

        // The id is read only once the hub is up, because the login fills it in.
        var account = PlayFabPlayerId.PlayFabId;
        Assert.NotEmpty(account);
        Assert.NotNull(Query(store => store.GetPlayerAsync(account))?.State);
        // Applying a sync answer stores its version plus one, so 1 corresponds to an answer of 0
        // for a new account.
        Assert.Equal(1, SaveVersion.Version);
        Assert.True(File.Exists(LocalPersistentPath.LifePath));
        Assert.NotNull(ItemsInstanceStorage.ItemsInstance);
        Assert.Equal(Enum.GetValues<StageType>(), Host.Find<StageManager>().Stages.Select(s => s.StageType));
        // The entries are prefixes, so a line that ends in varying data, such as "Send sync info:
        // ", still matches, and other lines may stand between them.
        AssertLoggedInOrder(
            "Start Login. GameVersion " + Application.Version,
            "Initializing login dependencies",
            "No data saved for save version",
            "No data saved for boosters",
            "No data saved for coins",
            "No data saved for stages",
            "No data saved for tutorial",
            "Push messaging dependency status: UnavailableOther",
            "ExecuteLoginProcess Started",
            "AdsManager => Init Started",
            "AdsManager => Init Ended",
            "Initialized login dependencies",
            "Login Success. PlayFabId: " + account,
            "ExecuteLoginProcess Finished",
            "Cutscene started",
            "Loading Remote configs...",
            "End Remote Config loading",
            "Send sync info: ",
            "Received sync info: ",
            "Set adPlacements",
            "Loading NextAdRewardCurrencyTime...",
            "Loading LoadUserShopConfig...",
            "Login class destroyed",
            "Stage : Kitchen, currentItem kitchen.teacup");

        Assert.True(AdsManager.Instance!.IsInitialized);
        Assert.Equal(["HealthAdReward", "GoldAdReward", "ItemAdRewardBoostPotion", "ItemAdRewardBoostStaff"], AdsManager.Instance.AdPlacements.Select(p => p.PlacementName));

        // The install's push token went to the service and stays the install's, in the preference store.
        var token = Preferences.GetString(PreferencesPushTokenStore.Key);
        Assert.NotEmpty(token);
        // Registration reaches the service on its own time, so the store is polled until it holds
        // this very token.
        Host.PumpUntil(() => Query(store => store.GetPushTokenAsync(account, "android")) == token, what: "the push registration");
    }

    [Fact]
    public void With_the_service_stopped_at_launch_each_confirmation_retries_the_login_until_the_service_is_back()
    {
        // A private folder and port let this test stop the service without disturbing the
        // fixture's one.
        var folder = Directory.CreateTempSubdirectory("purrcana-stopped-").FullName;
        var url = new Uri($"http://127.0.0.1:{FreePort()}/");
        var service = StartService(url, folder);
        StopService(service);
        UseClient(url);
        // Left on the fixture's running service, the connection check would succeed and
        // HasInternetConnection would not turn false.
        TestInternetConnectionAndUpdate.EchoServer = new Uri(url, "v1/health").ToString();

        try
        {
            var login = Launch();
            var window = GenericMessageWindow.Instance!;
            var expected = new GetGenericMessage().LoginFailMessage();
            // Three failures but only two clicks here: attempts 1 and 2 are confirmed inside the
            // loop, and the third message stays open until the service is back.
            for (var attempt = 1; attempt <= 3; attempt++)
            {
                Host.PumpUntil(window.IsActive, what: $"the login-failure message, attempt {attempt}");
                Assert.Equal(expected.Tittle, window.ShownTitle);
                Assert.Equal(expected.Message, window.ShownMessage);
                // The count equals the attempt number, so one click starts exactly one new login.
                Assert.Equal(attempt, Host.Logs.Count(l => l.Text.StartsWith("Login Error: ", StringComparison.Ordinal)));
                Assert.False(InternetConnectionStorage.HasInternetConnection);
                Assert.False(login.IsCutscenePlaying);
                if (attempt < 3)
                {
                    Host.Click(window.ConfirmButton);
                }
            }

            // Restarted on the same address before the click, because the click itself sets off
            // the retry.
            service = StartService(url, folder);
            Host.Click(window.ConfirmButton);
            SkipCutscene(login);
            Host.PumpUntil(() => Host.Scenes.GetSceneByName(StageSelectorScene.Name) is not null, realSeconds: 20, what: "the next scene");
            // Still three errors, so the fourth login succeeded at once.
            Assert.Equal(3, Host.Logs.Count(l => l.Text.StartsWith("Login Error: ", StringComparison.Ordinal)));
            Assert.NotEmpty(PlayFabPlayerId.PlayFabId);
        }
        finally
        {
            // The order matters: the service stops using its database, clearing the pools closes
            // the SQLite file handles that pooled connections keep open, and only then can the
            // folder be deleted on systems that lock open files.
            StopService(service);
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_late_failure_starts_again_from_the_remote_configuration_and_each_successful_sync_opens_the_splash_screen_once()
    {
        // A returning player whose starter-pack flag on the service is not a boolean: the shop step fails.
        var account = WriteUserData(PlayFabKeys.IsStarterPackPurchased, "perhaps");
        var storeFolder = Path.Combine(DataFolder, "store");
        StorePurchasing.Store = new SimulatedStore(storeFolder, TestStoreSettings.Create(storeFolder), StoreListing.Packaged(), new ScriptedPurchaseDialog());
        var login = Launch();
        SkipCutscene(login);
        var window = GenericMessageWindow.Instance!;
        Host.PumpUntil(window.IsActive, what: "the login-failure message");
        // One configuration load already happened, so the message comes from a step after the
        // login and not from the login itself.
        Assert.Equal(1, Host.Logs.Count(l => l.Text == "Loading Remote configs..."));

        // The flag is corrected while the message is open; the retry set off by the click reads it
        // afresh.
        WriteUserData(PlayFabKeys.IsStarterPackPurchased, bool.TrueString);
        Host.Click(window.ConfirmButton);
        Host.PumpUntil(() => Host.Scenes.GetSceneByName(StageSelectorScene.Name) is not null, realSeconds: 20, what: "the next scene");

        Assert.True(UserShopConfigStorage.IsStarterPackPurchased);
        Assert.Equal(2, Host.Logs.Count(l => l.Text == "Loading Remote configs..."));
        // The first run had synced before its shop step failed, so the retry brings the count to
        // two.
        Assert.Equal(2, Host.Logs.Count(l => l.Text.StartsWith("Send sync info: ", StringComparison.Ordinal)));

        // The catalogue is read again, but what started once stays started: the store, the lives' recharge, the SDKs, the film.
        Assert.Equal(2, Host.Logs.Count(l => l.Text == "Catalog updated"));
        Assert.Equal(1, Host.Logs.Count(l => l.Text == "Store initialisation starts"));
        Assert.True(StorePurchaseController.Instance!.IsInitialized);
        Assert.Equal(1, Host.Logs.Count(l => l.Text == "PeriodicalLifeSupplier started"));
        Assert.Equal(1, Host.Logs.Count(l => l.Text == "Cutscene started"));
        Assert.Equal(1, PlatformSdks.Social.Activations);

        // The service's own record: one "Splash" screen per successful sync, sent or sent after the reconnection.
        Host.PumpUntil(() => BILogger.Instance!.CachedEventCount == 0 && SplashScreens(account) == 2, what: "both Splash screen events on the service");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    [InlineData(7, true)]
    public void The_skip_button_ends_the_cut_scene_unless_the_save_version_is_0(int saveVersion, bool skips)
    {
        // -1 stands for a device with no saved version, so nothing is written. The other values go
        // to the save file as well, because the start-up loads the version from there.
        if (saveVersion != -1)
        {
            SaveVersion.Version = saveVersion;
            new SaveVersionLocalSaveSaver().Save();
        }

        var login = Launch();
        Host.PumpUntil(() => login.IsCutscenePlaying, what: "the cut-scene");
        Assert.Equal(skips, Host.FindObject("Hint").ActiveInHierarchy);
        Host.Click(login.SkipCutsceneButton);
        // With version 0 the click has no effect and the film plays on; with 7 or no save it stops
        // at once.
        Assert.Equal(!skips, login.IsCutscenePlaying);

        // Unskipped, the film still ends by itself and the start-up goes on.
        Host.StepUntil(() => !login.IsCutscenePlaying, timeoutSeconds: OpeningCutscene.Duration + 1, what: "the end of the film");
        Host.PumpUntil(() => Host.Logged("Loading Remote configs..."), what: "the initialisation");
    }

    /// <summary>
    /// Passing MainThread.Post makes the client's callbacks run on the game's main thread, where
    /// pumping the host handles them.
    /// </summary>
    private static BackendClient ClientFor(Uri url) => new(new BackendClientOptions { BaseUrl = url }, MainThread.Post);

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port. The listener is closed on return so that the
        // service can bind that port.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Task.Run starts the service away from the caller's synchronization context, so blocking on
    /// the result cannot deadlock with its continuations. Only the address differs from the
    /// embedded options, and GetLeftPart cuts it to scheme, host and port.
    /// </summary>
    private static BackendService StartService(Uri url, string folder) =>
        Task.Run(() => BackendService.StartAsync(BackendService.EmbeddedOptions(folder) with { Urls = [url.GetLeftPart(UriPartial.Authority)] }))
            .GetAwaiter().GetResult();

    private static void StopService(BackendService service) => Task.Run(async () => await service.DisposeAsync()).GetAwaiter().GetResult();

    private void UseClient(Uri url)
    {
        // The old client is disposed here because Disposing sees only the newest one.
        _client.Dispose();
        _client = ClientFor(url);
        BackEnd.Client = _client;
    }

    private Login Launch()
    {
        Host.LoadScene(SplashScene.Name);
        return Host.Find<Login>();
    }

    /// <summary>
    /// Works only where skipping is allowed: with save version 0 the click leaves the film running
    /// and the last assertion fails.
    /// </summary>
    private void SkipCutscene(Login login)
    {
        Host.PumpUntil(() => login.IsCutscenePlaying, realSeconds: 20, what: "the cut-scene");
        Host.Click(login.SkipCutsceneButton);
        Assert.False(login.IsCutscenePlaying);
    }

    private void AssertLoggedInOrder(params string[] lines)
    {
        // Index of the first log line not yet used up. A match at 4 moves it to 5, so one log line
        // cannot satisfy two entries and the order is enforced.
        var at = 0;
        foreach (var line in lines)
        {
            var found = -1;
            for (var i = at; i < Host.Logs.Count && found < 0; i++)
            {
                found = Host.Logs[i].Text.StartsWith(line, StringComparison.Ordinal) ? i : -1;
            }

            Assert.True(found >= 0, $"\"{line}\" was not logged after line {at}: " + string.Join(" | ", Host.Logs.Skip(at).Take(8).Select(l => l.Text)));
            at = found + 1;
        }
    }

    /// <summary>Logs this install's device in from outside the game and writes one user-data entry; returns the account.</summary>
    private string WriteUserData(string key, string value)
    {
        // Callbacks run inline instead of through the main thread, because this method blocks that
        // thread while it waits and a posted callback would never be run.
        using var outsider = new BackendClient(new BackendClientOptions { BaseUrl = _backEnd.Service.BaseUrl }, action => action());
        // Turns the callback pair into something to wait on; a failure callback surfaces as an
        // InvalidOperationException from GetResult.
        var login = new TaskCompletionSource<LoginResult>();
        outsider.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = Application.DeviceUniqueIdentifier, CreateAccount = true }, login.SetResult, e => login.SetException(new InvalidOperationException(e.ToString())));
        var account = login.Task.GetAwaiter().GetResult().PlayFabId!;
        var written = new TaskCompletionSource();
        outsider.UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string> { [key] = value } }, _ => written.SetResult(), e => written.SetException(new InvalidOperationException(e.ToString())));
        written.Task.GetAwaiter().GetResult();
        return account;
    }

    /// <summary>
    /// Looks through the 500 events the store returns and filters by account, because other tests
    /// of the class write to the same service.
    /// </summary>
    private int SplashScreens(string account) =>
        Query(store => store.GetRecentEventsAsync(500)).Count(e => e.AccountId == account && e.Name == BIKeys.OpenScreen && e.PayloadJson.Contains("\"Splash\"", StringComparison.Ordinal));

    private T Query<T>(Func<IGameStore, Task<T>> query) => Task.Run(() => query(_backEnd.Service.Store)).GetAwaiter().GetResult();
}
