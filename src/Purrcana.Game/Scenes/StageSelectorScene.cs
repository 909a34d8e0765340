/*
 * Builds the hub scene in code: first the camera and the wall in world space, then the canvas with
 * the stage frames' names and the top bar, and last a StageManager that receives the finished
 * widgets in one StageManagerParts. Build(scene) loads the designers' list and hands it to the
 * overload that does the work. Stages and Bar each create their own part of the scene and return
 * what the manager needs, so both run before Wire. The class itself holds only layout values, so
 * nothing carries over between builds.
 */
using System.Numerics;
using Purrcana.Coins;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.GenericWindow;
using Purrcana.LifeSystem.UI;
using Purrcana.Options;
using Purrcana.SFX;
using Purrcana.Stages.Data;
using Purrcana.Stages.UI;
using Purrcana.Tutorial.UI;
using Purrcana.UI;
using Purrcana.UI.Art.Hub;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Scenes;

/// <summary>
/// "StageSelector", the hub: the cat's house at night with every stage in a frame on the wall (two by
/// two), the lives, the coins and the options along the top, the shop button at the bottom, the cobweb
/// of spiders ahead, and the start, tutorial, options and message screens over it. The world is 10
/// units wide whatever the screen, and the canvas follows the reference resolution.
/// </summary>
public static class StageSelectorScene
{
    public const string Name = StageManager.SceneName;

    /// <summary>
    /// In world units; the wall is this wide and twice as high, 10 by 20.
    /// </summary>
    private const float WorldWidth = 10f;
    private const float StageScale = 0.94f;
    /// <summary>
    /// Distance between the centres of neighbouring frames, so the two columns stand at x = -2.3
    /// and x = 2.3.
    /// </summary>
    private static readonly Vector2 StageSpacing = new(4.6f, 6.1f);
    private static readonly Vector2 StagesMiddle = new(0, -0.15f);

    public static void Build(Scene scene) => Build(scene, StagesList.Load());

    /// <summary>Builds the hub of <paramref name="stages"/>, the designers' list.</summary>
    public static void Build(Scene scene, StagesList stages)
    {
        ArgumentNullException.ThrowIfNull(stages);
        ArgumentNullException.ThrowIfNull(scene);
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = Theme.Night;
        camera.SceneObject.AddComponent<CameraResizeAdapter>().MainCameraToFit = camera;
        var wall = scene.CreateObject("Wall").AddComponent<SpriteRenderer>();
        wall.Sprite = HubSprites.Wall;
        wall.Size = new Vector2(WorldWidth, WorldWidth * 2f);
        // Negative, so that the wall stays behind sprites with a higher order.
        wall.SortingOrder = -100;

        var canvas = scene.CreateObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        // The list must hold at least one stage, because the spider web below is built from
        // holders[0].
        var holders = Stages(scene, canvas, stages.Stages);
        var (lives, coins, options, shop, topBar) = Bar(canvas);
        // The offer button sits in the safe area that Bar returns, so it can only be created after
        // the bar.
        var lifeOffer = LifeOfferButtonObject.Create(topBar, LifeAdDisplayObject.Create(scene));

        // Created ahead of the parts because the manager and the music must share this one
        // instance.
        var tutorial = TutorialObject.Create(scene);
        var sounds = scene.CreateObject("Sounds");
        var manager = scene.CreateObject(nameof(StageManager)).AddComponent<StageManager>();
        // The initializers run from top to bottom and all finish before Wire is called, so the
        // manager never sees a half-built set. Both audio sources are separate components on the
        // one "Sounds" object.
        manager.Wire(new StageManagerParts
        {
            StageClicker = scene.CreateObject(nameof(StageClicker)).AddComponent<StageClicker>(),
            SceneStageHolders = holders,
            StartScreen = StartScreenObject.Create(scene),
            LifeDisplay = lives,
            LifeOffer = lifeOffer,
            CoinDisplay = coins,
            ShopButton = shop,
            OptionsButton = options,
            SfxAudioSource = sounds.AddComponent<AudioSource>(),
            SfxAudioSourceButton = sounds.AddComponent<AudioSource>(),
            SfxList = new SfxList(),
            TutorialController = tutorial,
            MusicController = MusicObject.Create(scene, tutorial),
            BackgroundMusic = GameSounds.HubMusic,
            OptionsScreen = OptionsScreenObject.Create(scene),
            SpiderWebGroup = SpiderWebObject.Create(scene, holders[0]),
        });
        MessageWindowObject.Create(scene);
    }

    // The stages in their order, left to right and top to bottom.
    private static List<StageHolder> Stages(Scene scene, SceneObject canvas, IReadOnlyList<Stage> stages)
    {
        var names = canvas.CreateChild("Stage names");
        names.RectTransform!.Stretch();
        var holders = new List<StageHolder>();
        // Rounds up, so an odd stage gets a row of its own: 4 stages give 2 rows, 5 give 3.
        var rows = (stages.Count + 1) / 2;
        for (var i = 0; i < stages.Count; i++)
        {
            var column = i % 2;
            var row = i / 2;
            // Centres the rows around StagesMiddle. With 4 stages, rows is 2 and the first row is
            // 0.5 spacings above the middle: stage 0 lands at (-2.3, 2.9) and stage 3 at (2.3,
            // -3.2). Dividing by 2f keeps that half; an integer division would drop it and shift
            // the grid down. An odd last stage stays in the left column.
            var place = StagesMiddle + new Vector2((column - 0.5f) * StageSpacing.X, ((rows - 1) / 2f - row) * StageSpacing.Y);
            holders.Add(StageHolderObject.Create(scene, names, stages[i], place, StageScale));
        }

        return holders;
    }

    private static (LifeDisplay Lives, CoinDisplay Coins, Button Options, Button Shop, SceneObject TopBar) Bar(SceneObject canvas)
    {
        var safe = TopBar.SafeArea(canvas);
        var lives = LifeDisplayObject.Create(safe);
        TopBar.PlaceLives(lives.SceneObject.RectTransform!);
        var coins = CoinDisplayObject.Create(safe);
        TopBar.PlaceCoins(coins.SceneObject.RectTransform!);

        var options = safe.CreateChild("Options button");
        // Anchored to the top right corner of the safe area; the negative offset pulls the button
        // inwards and down.
        options.RectTransform!.Place(new Vector2(1, 1), new Vector2(120, 120), new Vector2(-95, -110));
        options.AddComponent<Image>().Sprite = SpriteArt.Disc("options", Theme.Panel, 128);
        var gear = options.CreateChild("Gear");
        gear.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(84, 84));
        var gearImage = gear.AddComponent<Image>();
        gearImage.Sprite = HubSprites.Gear;
        // The gear lies over the disc, which carries the button, so it must let taps through to
        // it.
        gearImage.RaycastTarget = false;

        // Anchored to the middle of the bottom edge and raised by 130, unlike the widgets along
        // the top, though it shares their safe area.
        var shop = PillButtons.Create(safe, "Shop button", "Shop", ButtonColor.Candle, new Vector2(460, 150), new Vector2(0, 130), new Vector2(0.5f, 0), fontSize: 64);
        return (lives, coins, options.AddComponent<Button>(), shop, safe);
    }
}
