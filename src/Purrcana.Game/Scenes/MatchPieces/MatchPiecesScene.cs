using System.Numerics;
using Purrcana.Boosters.UI;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Levels.Spiders;
using Purrcana.Levels.UI.Cat;
using Purrcana.Options;
using Purrcana.SFX;
using Purrcana.Tutorial.UI;
using Purrcana.UI;
using Purrcana.UI.Art;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Scenes.MatchPieces;

/// <summary>
/// "MatchPieces", a developer scene with the match's own systems at work on the match layout: spiders
/// dropping in events (tap them; one that arrives bites the cat), the booster column, the options
/// screen and the first-level introduction with its typed dialog. Nothing here touches the saves.
/// </summary>
public static class MatchPiecesScene
{
    public const string Name = "MatchPieces";

    /// <summary>The cat's head and the spiders' stop, in canvas units above the bottom of the 9:16 screen.</summary>
    public const float CatHeight = 860f;
    public const float StopHeight = 1450f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Theme.Night;
        cameraObject.AddComponent<CameraResizeAdapter>().MainCameraToFit = camera;
        var sky = scene.CreateObject("Sky").AddComponent<SpriteRenderer>();
        sky.Sprite = BackdropPainter.NightSky;
        sky.SortingOrder = -100;

        var driver = scene.CreateObject("Driver").AddComponent<MatchPiecesDriver>();
        driver.Cat = CatObject.Create(scene, new Vector3(0, -5.4f, 0), scale: 0.9f);

        var canvasObject = scene.CreateObject("Canvas", ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        var safe = canvasObject.CreateChild("Safe area");
        safe.RectTransform!.Stretch();
        safe.AddComponent<SafeAreaAdapter>();

        driver.Spiders = SpiderManagerObject.Create(scene, canvas, CatHeight, StopHeight);
        driver.Boosters = BoosterManagerObject.Create(safe, new Vector2(1, 0), new Vector2(-130, 420));
        driver.Tutorial = TutorialObject.Create(scene);
        driver.Music = MusicObject.Create(scene, driver.Tutorial);
        driver.Options = OptionsScreenObject.Create(scene);
        driver.OptionsButton = Button(safe, "Options", ButtonColor.Lilac, new Vector2(1, 1), new Vector2(-150, -90));
        driver.TutorialButton = Button(safe, "Tutorial", ButtonColor.Candle, new Vector2(0, 1), new Vector2(150, -90));
    }

    private static Button Button(SceneObject parent, string text, ButtonColor color, Vector2 anchor, Vector2 offset)
    {
        var size = new Vector2(240, 100);
        var buttonObject = parent.CreateChild(text + " button");
        buttonObject.RectTransform!.Place(anchor, size, offset);
        buttonObject.AddComponent<Image>().Sprite = PanelSkins.Button(color, (int)size.X, (int)size.Y);
        var labelObject = buttonObject.CreateChild("Label");
        labelObject.RectTransform!.Stretch();
        var label = labelObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40;
        label.Color = Theme.Text;
        label.ShadowColor = Theme.Shadow;
        label.RaycastTarget = false;
        return buttonObject.AddComponent<Button>();
    }
}
