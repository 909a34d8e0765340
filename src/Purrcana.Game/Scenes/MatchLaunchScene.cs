using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Stages;
using Purrcana.UI;
using Purrcana.UI.Art;

namespace Purrcana.Scenes;

/// <summary>
/// "MatchLaunch", the development match entry: where the start-up hands over with <c>--scene MainLevel</c>, past the hub.
/// It shows the night sky with the stage's name and starts a match there.
/// </summary>
public static class MatchLaunchScene
{
    public const string Name = "MatchLaunch";

    /// <summary>Makes the start-up hand over to this entry, built by <paramref name="build"/>, instead of to the hub.</summary>
    public static void StartUpInto(SceneManager scenes, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, build);
        scenes.Register(SplashScene.Name, scene => SplashScene.Build(scene, Name));
    }

    /// <summary>
    /// Builds the entry for <paramref name="stage"/>, at <paramref name="progressionLevel"/> and from
    /// <paramref name="seed"/> when they are given.
    /// </summary>
    public static void Build(Scene scene, StageType stage, int? progressionLevel = null, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        DeveloperUi.Camera(scene).Background = Theme.Night;
        var root = scene.CreateObject("Entry", ui: true);
        root.AddComponent<Canvas>();
        var sky = root.CreateChild("Sky");
        sky.RectTransform!.Stretch();
        sky.AddComponent<Image>().Sprite = BackdropPainter.NightSky;
        var title = root.CreateChild("Stage");
        title.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 160), new Vector2(0, 200));
        var label = title.AddComponent<Label>();
        label.Text = "Off to the " + stage;
        label.FontSize = 80;
        label.Color = Theme.Candle;

        var launcher = scene.CreateObject(nameof(MatchLauncher)).AddComponent<MatchLauncher>();
        launcher.Stage = stage;
        launcher.ProgressionLevel = progressionLevel;
        launcher.Seed = seed;
    }
}
