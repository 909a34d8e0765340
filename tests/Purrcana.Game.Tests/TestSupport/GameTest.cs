using Purrcana.Engine;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Timing;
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
        Stores.Reset();
        Host = new HeadlessHost(width, height);
        GameScenes.Register(Host.Scenes);
    }

    protected string DataFolder { get; }

    protected ManualUtcClock Clock { get; }

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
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
