using Purrcana.Engine;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Timing;
using Purrcana.Internet;
using Purrcana.PlayFabBackEnd;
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
        TestInternetConnectionAndUpdate.EchoServer = "http://127.0.0.1:9/unreachable";
        Host = new HeadlessHost(width, height);
        GameScenes.Register(Host.Scenes);
    }

    protected string DataFolder { get; }

    /// <summary>The back-end client the game talks to in this test; nothing leaves the process.</summary>
    protected FakeBackendClient BackEndClient { get; } = new();

    protected ManualUtcClock Clock { get; }

    protected HeadlessHost Host { get; }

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
