using Purrcana.Engine;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Timing;
using Purrcana.Internet;
using Purrcana.Load;
using Purrcana.PlayFabBackEnd;
using Purrcana.PlayFabBackEnd.Outbox;
using Purrcana.Scenes;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>
/// A fresh game world for each test: an empty temporary data folder, a wall clock the test moves,
/// reset stores, and a headless host with every game scene registered.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest(int width = 1080, int height = 1920)
    {
        DataFolder = Directory.CreateTempSubdirectory("purrcana-test-").FullName;
        Application.PersistentDataPath = DataFolder;
        Clock = new ManualUtcClock(new DateTime(2024, 3, 2, 13, 5, 9, 750, DateTimeKind.Utc));
        UtcClock.Source = Clock;
        GameState.ResetAll();
        BackEnd.Client = BackEndClient;
        TestInternetConnectionAndUpdate.EchoServer = Unreachable;
        _width = width;
        _height = height;
        Host = new HeadlessHost(width, height);
        GameScenes.Register(Host.Scenes);
    }

    private const string Unreachable = "http://127.0.0.1:9/unreachable";
    private readonly int _width;
    private readonly int _height;

    protected string DataFolder { get; }

    /// <summary>The back-end client the game talks to in this test; nothing leaves the process.</summary>
    protected FakeBackendClient BackEndClient { get; } = new();

    protected ManualUtcClock Clock { get; }

    protected HeadlessHost Host { get; private set; }

    /// <summary>
    /// Ends this run of the game and starts another on the same data folder, as after a kill: a fresh engine, and
    /// the static state as a new process has it until it reads its files. The test's back-end client stays.
    /// </summary>
    protected void RestartApp()
    {
        Host.Dispose();
        GameState.ResetAll();
        BackEnd.Client = BackEndClient;
        TestInternetConnectionAndUpdate.EchoServer = Unreachable;
        Host = new HeadlessHost(_width, _height);
        GameScenes.Register(Host.Scenes);
    }

    /// <summary>The fake service's player logged in and the connection flag up: what the outbox and the telemetry wait for to send.</summary>
    protected void GoOnline()
    {
        BackEndClient.PlayFabId = "TESTPLAYER";
        InternetConnectionStorage.HasInternetConnection = true;
    }

    /// <summary>The outbox's sender in a scene of its own, with the app's handlers of its answers, and <see cref="GoOnline"/>.</summary>
    protected void StartOutbox()
    {
        AppServices.HandleOutboxAnswers();
        Host.Scenes.Register("Outbox", scene => scene.CreateObject(nameof(OutboxSender)).AddComponent<OutboxSender>());
        Host.LoadScene("Outbox", LoadSceneMode.Additive);
        GoOnline();
    }

    /// <summary>Lets a test release what it made itself, before the world is torn down.</summary>
    protected virtual void Disposing()
    {
    }

    public void Dispose()
    {
        Disposing();
        Host.Dispose();
        BackEnd.Reset();
        UtcClock.Source = SystemUtcClock.Instance;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
