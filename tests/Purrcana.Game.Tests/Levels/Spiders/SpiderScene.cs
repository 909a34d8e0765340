/*
 * Gives the spider tests a small scene and builders for their configs. Load registers and loads
 * the scene, and the component's own update then drives the manager each frame, as long as Running
 * is true. Tests watch through Ticked and TickedSeconds, and pause the match by clearing Running.
 */
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Levels.Spiders;
using Purrcana.Levels.Spiders.Config;

namespace Purrcana.Game.Tests.Levels.Spiders;

/// <summary>A match-like scene with a camera, a canvas and the spider manager, ticked the way the match ticks it while <see cref="Running"/>.</summary>
internal sealed class SpiderScene : Component
{
    public const string Name = "SpiderTest";
    public const float CatHeight = 600;
    public const float StopHeight = 1300;

    public SpiderManager Manager { get; private set; } = null!;

    public bool Running { get; set; } = true;

    /// <summary>Seconds of match time the manager was ticked for.</summary>
    public double TickedSeconds { get; private set; }

    /// <summary>
    /// Raised at the end of each running frame, so listeners see the spiders after the manager has
    /// moved them and a time that includes this frame.
    /// </summary>
    public event Action? Ticked;

    /// <summary>
    /// The scene callback runs during LoadScene and assigns the component, so it must be loaded
    /// before the return. The manager is created but not initialised: the caller has to call Init
    /// with its own configs.
    /// </summary>
    public static SpiderScene Load(HeadlessHost host, int spiderCacheNumber = 5)
    {
        SpiderScene? made = null;
        host.Scenes.Register(Name, scene =>
        {
            scene.CreateObject("Main Camera").AddComponent<Camera>();
            var canvas = scene.CreateObject("Canvas", ui: true).AddComponent<Canvas>();
            made = scene.CreateObject("Ticker").AddComponent<SpiderScene>();
            made.Manager = SpiderManagerObject.Create(scene, canvas, CatHeight, StopHeight, spiderCacheNumber: spiderCacheNumber);
        });
        host.LoadScene(Name);
        return made!;
    }

    public static SpiderPresets Presets(params SpiderEventConfig[] events) => new()
    {
        SpidersPreset = [new SpiderPreset { Name = "Test preset", SpidersEventConfigs = events }],
    };

    /// <summary>
    /// One band from 0 up to but not including 100, pointing at the single preset that Presets
    /// builds.
    /// </summary>
    public static SpiderConfig[] AllLevels() => [new SpiderConfig { LevelRange = new(0, 100), SpiderPresetIndex = 0 }];

    public static SpiderEventConfig Event(float start, int spiders, float delay, float first = 1, float last = 5) => new()
    {
        StartTimeInSeconds = start,
        SpiderNumber = spiders,
        DelayBetweenSpidersInSeconds = delay,
        InitialSprintDurationInSeconds = first,
        FinalSprintDurationInSeconds = last,
    };

    protected override void Update()
    {
        // A paused frame skips the tick, the clock and the event together, so TickedSeconds stays
        // equal to the time the manager has seen.
        if (!Running)
        {
            return;
        }

        Manager.Tick();
        TickedSeconds += Time.DeltaTime;
        Ticked?.Invoke();
    }
}
