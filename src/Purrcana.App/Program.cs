using System.Reactive.Disposables;
using System.Runtime.InteropServices;
using Purrcana.Ads;
using Purrcana.Bot;
using Purrcana.Engine;
using Purrcana.Engine.Desktop;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Input;
using Purrcana.Engine.Platform;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Threading;
using Purrcana.Engine.Timing;
using Purrcana.Levels;
using Purrcana.Platform.Ads;
using Purrcana.Platform.Store;
using Purrcana.Platform.Store.Dialog;
using Purrcana.Scenes;
using Purrcana.Stages;
using Purrcana.Utils;

namespace Purrcana.App;

/// <summary>The game's executable: reads the command line, opens the window (or not) and runs the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }

        if (options.Help)
        {
            AppOptions.WriteHelp(Console.Out);
            return 0;
        }

        Application.PersistentDataPath = options.DataDir ?? Application.DefaultDataPath();
        Log.Echo = Console.Out;
        DeveloperMode.KeysEnabled = options.Dev;
        var store = StoreSettings.LoadOrCreate(StoreFolder);
        store.Locale = options.StoreLocale ?? store.Locale;
        store.DeclineCards |= options.StoreDeclines;
        AdNetworkSettings adNetwork;
        try
        {
            adNetwork = AdNetworkSettings.LoadOrCreate(AdNetworkFolder);
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        using var backend = BackendConnection.Open(options.BackendUrl, Application.PersistentDataPath, store.PublicKeyPem(), adNetwork.PublicKeyPem());
        return options.Headless ? RunHeadless(options, backend, store, adNetwork) : RunWindow(options, backend, store, adNetwork);
    }

    /// <summary>The app store's own folder: its settings (with its signing key) and the purchases the game has not finished.</summary>
    private static string StoreFolder => Path.Combine(Application.PersistentDataPath, "store");

    /// <summary>The ad network's own folder: its settings, with its signing key.</summary>
    private static string AdNetworkFolder => Path.Combine(Application.PersistentDataPath, "adnetwork");

    private static int RunWindow(AppOptions options, BackendConnection backend, StoreSettings store, AdNetworkSettings adNetwork)
    {
        var platform = new DesktopPlatform();
        var fingers = new ScriptedFingersPlatform(platform);
        using var host = new EngineHost(fingers, new SystemFrameClock());
        using var signals = QuitOnSignals(host);
        Log.Info("Window open");
        backend.ConnectGame();
        OpenStore(host.Scenes, store);
        AdNetwork.Sdk = new SimulatedAdNetwork(adNetwork, host);
        if (!Start(host.Scenes, options, fingers))
        {
            return 2;
        }

        host.Run(options.Frames);

        if (options.Screenshot is not null)
        {
            platform.SaveScreenshot(options.Screenshot);
            Console.WriteLine($"Screenshot written to {options.Screenshot}");
        }

        return 0;
    }

    private static int RunHeadless(AppOptions options, BackendConnection backend, StoreSettings store, AdNetworkSettings adNetwork)
    {
        using var host = new HeadlessHost(540, 960);
        using var signals = QuitOnSignals(host.Engine);
        backend.ConnectGame();
        OpenStore(host.Scenes, store);
        AdNetwork.Sdk = new SimulatedAdNetwork(adNetwork, host.Engine);
        if (!Start(host.Scenes, options, host.Platform))
        {
            return 2;
        }

        // A millisecond between frames gives the back-end's answers time to arrive, as a real frame would.
        for (var frame = 0; frame < (options.Frames ?? 600) && !host.Engine.QuitRequested; frame++)
        {
            host.Step();
            Thread.Sleep(1);
        }

        return 0;
    }

    /// <summary>
    /// SIGTERM and SIGINT end the run like closing the window: the loop stops after its frame, the scenes
    /// are torn down, the preferences written and the embedded service stopped, and the app exits with 0.
    /// </summary>
    private static CompositeDisposable QuitOnSignals(EngineHost host)
    {
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            var signal = context.Signal;
            MainThread.Post(() =>
            {
                Log.Info($"Quitting on {signal}");
                host.Quit();
            });
        }

        return new CompositeDisposable(PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit), PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit));
    }

    private static void OpenStore(SceneManager scenes, StoreSettings settings) =>
        StorePurchasing.Store = new SimulatedStore(StoreFolder, settings, StoreListing.Packaged(), new WindowPurchaseDialog(scenes));

    private static bool Start(SceneManager scenes, AppOptions options, IFingerDriver fingers)
    {
        GameScenes.Register(scenes);
        var scene = options.Scene;
        if (!scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"There is no scene \"{scene}\". Scenes: {string.Join(", ", scenes.RegisteredNames.Order(StringComparer.Ordinal))}.");
            return false;
        }

        Log.Info($"Purrcana {Application.Version}: opening {scene}, data in {Application.PersistentDataPath}");
        if (scene == Level.SceneName)
        {
            // A match needs a player: the start-up logs in and syncs, then the match entry starts it on the stage.
            var stage = options.Stage ?? StageType.Kitchen;
            var seed = options.Seed ?? MatchSeed.Fresh();
            Log.Info($"Matches from seed {seed}: --seed {seed} plays them again");
            MatchLaunchScene.StartUpInto(scenes, s =>
            {
                MatchLaunchScene.Build(s, stage, options.Level, seed);
                if (options.Autoplay)
                {
                    Autoplay.Create(s, fingers);
                }
            });
            scene = SplashScene.Name;
        }

        else if (scene == SplashScene.Name && options.Autoplay)
        {
            // The bot joins at the start-up and plays from there: the hub, a stage, its match, the hub again.
            HubLoop.RegisterAutoplay(scenes, fingers);
        }
        else if (scene == ShopScene.Name)
        {
            // The shop lies under every scene: after the start-up it opens over the hub.
            scenes.Register(SplashScene.Name, s =>
            {
                SplashScene.Build(s);
                ShopOnArrival.Create(s);
            });
            scene = SplashScene.Name;
        }

        scenes.LoadSceneAsync(scene);
        return true;
    }
}
