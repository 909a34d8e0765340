using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Engine.Video;
using Purrcana.GenericWindow;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.Splash;
using Purrcana.UI;
using Purrcana.UI.Art;

namespace Purrcana.Scenes;

/// <summary>
/// "Splash", where every run starts: the night sky with the game's name while the device logs in,
/// the opening film over it with a tap-anywhere skip, the message window for a failed start-up,
/// and the long-lived services (scene loader, connectivity watch, telemetry, the lives' recharge).
/// </summary>
public static class SplashScene
{
    public const string Name = SceneLoader.StartUpScene;

    /// <summary>Where the start-up hands over: the hub.</summary>
    public const string NextScene = StageSelectorScene.Name;

    private const int SortingOrder = 100;

    public static void Build(Scene scene) => Build(scene, NextScene);

    /// <summary>Builds the start-up that hands over to <paramref name="nextScene"/> (the developer entries choose theirs).</summary>
    public static void Build(Scene scene, string nextScene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        DeveloperUi.Camera(scene).Background = Theme.Night;
        AppServices.Create(scene);
        MessageWindowObject.Create(scene);
        scene.CreateObject(nameof(PeriodicalLifeSupplier)).AddComponent<PeriodicalLifeSupplier>();

        var root = scene.CreateObject("Splash", ui: true);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        Backdrop(root);
        var (player, film) = Film(root);
        var (skip, hint) = SkipButton(root);
        scene.CreateObject(nameof(Login)).AddComponent<Login>().Configure(nextScene, player, film, skip, hint);
    }

    private static void Backdrop(SceneObject root)
    {
        var sky = root.CreateChild("Sky");
        sky.RectTransform!.Stretch();
        sky.AddComponent<Image>().Sprite = BackdropPainter.NightSky;

        var title = AddLabel(root, "Title", "Purrcana", new Vector2(0, 380), new Vector2(1000, 220), 150, Theme.Candle);
        title.ShadowColor = Theme.Shadow;

        var status = AddLabel(root, "Status", "Waking the spell tower…", new Vector2(0, -560), new Vector2(1000, 100), 46, Theme.TextDim);
        var blink = new AnimationClip("Blink") { Loop = true }
            .Alpha(new Keyframe<float>(0, 1f), new Keyframe<float>(0.9f, 0.35f), new Keyframe<float>(1.8f, 1f));
        status.SceneObject.AddComponent<CanvasGroup>();
        var animation = status.SceneObject.AddComponent<AnimationPlayer>().AddClip(blink);
        animation.UseRealTime = true;
        animation.Play("Blink");
    }

    private static (VideoPlayer Player, Image Film) Film(SceneObject root)
    {
        var screen = root.CreateChild("Cutscene");
        screen.RectTransform!.Stretch();
        var night = screen.AddComponent<Image>();
        night.Color = Theme.Night;

        var picture = screen.CreateChild("Film");
        picture.RectTransform!.Stretch();
        var film = picture.AddComponent<Image>();
        film.Color = Color.White;
        film.PreserveAspect = true;
        var player = screen.AddComponent<VideoPlayer>();
        player.Clip = OpeningCutscene.Clip();
        player.Target = film;
        return (player, night);
    }

    // The whole screen is the skip button, so a tap anywhere counts; the hint says so when it may.
    private static (Button Skip, SceneObject Hint) SkipButton(SceneObject root)
    {
        var skipObject = root.CreateChild("SkipCutscene");
        skipObject.RectTransform!.Stretch();
        skipObject.AddComponent<Image>().Color = Color.Clear;
        var skip = skipObject.AddComponent<Button>();
        var hint = AddLabel(skipObject, "Hint", "Tap to skip", new Vector2(0, -860), new Vector2(600, 80), 40, Theme.TextDim);
        return (skip, hint.SceneObject);
    }

    private static Label AddLabel(SceneObject parent, string name, string text, Vector2 offset, Vector2 size, float fontSize, Color color)
    {
        var labelObject = parent.CreateChild(name);
        labelObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), size, offset);
        var label = labelObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }
}
