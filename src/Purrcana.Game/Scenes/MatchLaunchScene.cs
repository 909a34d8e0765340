using Purrcana.Engine.Scenes;
using Purrcana.GenericWindow;
using Purrcana.Load;
using Purrcana.Stages;

namespace Purrcana.Scenes;

/// <summary>
/// "MatchLaunch", the developer's way straight into a match: the app's long-lived services, a
/// message window and the <see cref="MatchLauncher"/> for the chosen stage.
/// </summary>
public static class MatchLaunchScene
{
    public const string Name = "MatchLaunch";

    public static void Build(Scene scene, StageType stage)
    {
        ArgumentNullException.ThrowIfNull(scene);
        DeveloperUi.Camera(scene);
        AppServices.Create(scene, minTimeToDisableScreen: 0.5f);
        MessageWindowObject.Create(scene);
        scene.CreateObject(nameof(MatchLauncher)).AddComponent<MatchLauncher>().Stage = stage;
    }
}
