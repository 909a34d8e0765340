using Purrcana.Bot;
using Purrcana.Engine;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Threading;
using Purrcana.Internet;
using Purrcana.Levels;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.Scenes;
using Purrcana.Stages;

namespace Purrcana.SaveCrashChild;

/// <summary>
/// The game as its headless app runs "--scene MainLevel --autoplay" against a back-end address: the start-up
/// scene logs in and syncs, and the match entry opens a match that the bot plays, in frames of 1/60 s with a
/// millisecond of real time between them. It says "playing" once a match is under way and "ended" once it has ended, and
/// plays on (the bot goes back to the hub and on to the next stage) until it is killed.
/// </summary>
public static class GamePlay
{
    public static void Run(string folder, Uri backend)
    {
        Application.PersistentDataPath = folder;
        using var host = new HeadlessHost(540, 960);
        using var client = new BackendClient(new BackendClientOptions { BaseUrl = backend }, MainThread.Post);
        BackEnd.Client = client;
        TestInternetConnectionAndUpdate.EchoServer = new Uri(backend, "v1/health").ToString();
        GameScenes.Register(host.Scenes);
        MatchLaunchScene.StartUpInto(host.Scenes, scene =>
        {
            MatchLaunchScene.Build(scene, StageType.Kitchen, progressionLevel: 0, seed: 5);
            Autoplay.Create(scene, host.Platform);
        });
        host.Scenes.LoadSceneAsync(SplashScene.Name);

        var said = string.Empty;
        while (true)
        {
            host.Step();
            Thread.Sleep(1);
            var state = host.Scenes.FindComponent<Level>() switch
            {
                { IsLevelEnded: true } => "ended",
                { IsPlaying: true } => "playing",
                _ => said,
            };
            if (state != said)
            {
                said = state;
                Console.WriteLine(state);
                Console.Out.Flush();
            }
        }
    }
}
