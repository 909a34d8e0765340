using Purrcana.Engine.Scenes;
using Purrcana.GenericWindow;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.Stages;

namespace Purrcana.Scenes;

/// <summary>
/// "MatchLaunch", the developer's way straight into a match: the app's long-lived services, a
/// message window, the lives' recharge and the <see cref="MatchLauncher"/> for the chosen stage.
/// </summary>
public static class MatchLaunchScene
{
    public const string Name = "MatchLaunch";

    /// <summary>
    /// Builds the launcher for <paramref name="stage"/>, at <paramref name="progressionLevel"/> and from
    /// <paramref name="seed"/> when they are given.
    /// </summary>
    public static void Build(Scene scene, StageType stage, int? progressionLevel = null, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        DeveloperUi.Camera(scene);
        AppServices.Create(scene, minTimeToDisableScreen: 0.5f);
        MessageWindowObject.Create(scene);
        scene.CreateObject(nameof(PeriodicalLifeSupplier)).AddComponent<PeriodicalLifeSupplier>();
        var launcher = scene.CreateObject(nameof(MatchLauncher)).AddComponent<MatchLauncher>();
        launcher.Stage = stage;
        launcher.ProgressionLevel = progressionLevel;
        launcher.Seed = seed;
    }
}
