/*
 * Assembles the art sheet scene in code, sharing one `ArtSheetTour` component between its two
 * halves. `Build` creates the tour, then the world (camera, sky, cat, spider and particle
 * effects), then the canvas with its labels, counters, crystals and boards. Each half stores in
 * the tour the objects it is to animate. The order matters, because the interface reads the cat
 * that the world half has put there.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Physics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Levels.UI.Cat;
using Purrcana.Levels.UI.MatchTries;
using Purrcana.UI;
using Purrcana.UI.Art;
using Purrcana.UI.Art.Effects;
using Purrcana.UI.Art.Icons;
using Purrcana.UI.Art.Skins;
using Purrcana.UI.Art.Spider;

namespace Purrcana.Scenes.ArtSheet;

/// <summary>
/// "ArtSheet", a developer scene with all of the game's own art and sound: the cat going through its
/// states, a spider on its thread (tap it), the tries crystals, the match's bars and icons, a grid of
/// every sprite and a button for every clip.
/// </summary>
public static class ArtSheetScene
{
    public const string Name = "ArtSheet";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Created before anything it animates; its properties are filled in by the two calls
        // below, and its update does nothing while it has no cat.
        var tour = scene.CreateObject("Tour").AddComponent<ArtSheetTour>();
        BuildWorld(scene, tour);
        BuildInterface(scene, tour);
    }

    private static void BuildWorld(Scene scene, ArtSheetTour tour)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Theme.Night;
        cameraObject.AddComponent<CameraResizeAdapter>().MainCameraToFit = camera;

        var sky = scene.CreateObject("Sky").AddComponent<SpriteRenderer>();
        sky.Sprite = BackdropPainter.NightSky;
        // Far below the effects' order of 60, so the sky stays behind the rest of the world.
        sky.SortingOrder = -100;

        // Must be set before the interface is built: the state label takes its animator, and the
        // control buttons keep a reference to the cat.
        tour.Cat = CatObject.Create(scene, new Vector3(-1.8f, 0.1f, 0), scale: 0.88f);

        var spider = scene.CreateObject("Spider");
        var demo = spider.AddComponent<SpiderDemo>();
        demo.Look = SpiderLookObject.Create(spider);
        demo.Anchor = new Vector3(2.9f, 5.5f, 0);
        demo.Drop = 2.6f;
        // Starts the spider at its own anchor, so moving the demo takes a change to `Anchor`
        // alone.
        spider.Transform.LocalPosition = demo.Anchor;
        // The collider takes its size from the spider's look, so the area that answers a tap
        // follows the drawn spider's constant and not a number kept here.
        spider.AddComponent<CircleCollider2D>().Radius = SpiderLook.TapRadius;

        tour.CorrectEffect = Effect(scene, "Correct effect", new Vector3(0.8f, 3.4f, 0), ParticleStyles.CorrectDrawing);
        tour.WrongEffect = Effect(scene, "Wrong effect", new Vector3(2.6f, 1.2f, 0), ParticleStyles.WrongDrawing);
    }

    /// <summary>
    /// Creates a burst without playing it; the tour plays the correct one at second 3 of its loop
    /// and the wrong one at second 5.
    /// </summary>
    private static ParticleBurst Effect(Scene scene, string name, Vector3 position, Action<ParticleBurst> style)
    {
        var effect = scene.CreateObject(name);
        effect.Transform.LocalPosition = position;
        var burst = effect.AddComponent<ParticleBurst>();
        style(burst);
        // Set after the style has run, so this order holds whatever the style assigns.
        burst.SortingOrder = 60;
        return burst;
    }

    private static void BuildInterface(Scene scene, ArtSheetTour tour)
    {
        var canvasObject = scene.CreateObject("Canvas", ui: true);
        canvasObject.AddComponent<Canvas>();
        // Everything in the interface hangs under this stretched child and not under the canvas
        // itself, so that the adapter on it governs the whole layout.
        var safe = canvasObject.CreateChild("Safe area");
        safe.RectTransform!.Stretch();
        safe.AddComponent<SafeAreaAdapter>();

        var title = ArtSheetWidgets.Text(safe, "Title", new Vector2(0.5f, 1), new Vector2(0, -64), new Vector2(1000, 90), "Purrcana · Art sheet", 60, Theme.Candle);
        title.ShadowColor = Theme.Shadow;

        // The tour and the Crack button both work on this display, so their crystal states carry
        // over from one to the other.
        tour.Tries = LevelTriesDisplayObject.Create(safe, new Vector2(0, 1), new Vector2(250, -200));
        // The counters are 160 wide and 170 apart, which leaves 10 between them. Their values,
        // like the bar's 0.6 below, are fixed samples not tied to any match.
        Counter(safe, "Lives", IconSprites.Heart, "5", new Vector2(-290, -200));
        Counter(safe, "Coins", IconSprites.Coin, "120", new Vector2(-120, -200));
        ProgressBar(safe, new Vector2(0, -330), 0.6f, Theme.Rose);

        var countdown = safe.CreateChild("Countdown");
        countdown.RectTransform!.Place(new Vector2(1, 0), new Vector2(220, 220), new Vector2(-170, 1080));
        countdown.AddComponent<Image>().Sprite = CountdownStyle.Badge;
        // The tour starts this clip by `CountdownStyle.PopClipName`, so the clip added here has to
        // carry that name.
        tour.CountdownPop = countdown.AddComponent<AnimationPlayer>().AddClip(CountdownStyle.PopClip());
        tour.CountdownPop.RestoreOnEnd = true;
        countdown.AddComponent<CanvasGroup>();
        var number = ArtSheetWidgets.Text(countdown, "Number", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(220, 160), "3", 120, CountdownStyle.NumberColor);
        // The tour restyles the label at each new second with the same size of 120; change both
        // together, or the number will jump in size when the tour starts.
        CountdownStyle.StyleLabel(number, fontSize: 120);
        tour.Countdown = number;

        var state = ArtSheetWidgets.Text(safe, "Cat state", new Vector2(0, 0), new Vector2(345, 938), new Vector2(400, 56), "Idle", 38, Theme.TextDim);
        // Follows the cat's animator, so it reports the state whether the tour or a button caused
        // it; the "Idle" above is only the starting text.
        var stateLabel = safe.AddComponent<CatStateLabel>();
        stateLabel.Animator = tour.Cat!.Animator;
        stateLabel.Label = state;

        // Comes last because it needs the tour's cat and adds buttons that act on the crystals
        // assigned above.
        ArtSheetBoards.Controls(safe, tour);
        ArtSheetBoards.SpritesAndSounds(safe);
    }

    private static void Counter(SceneObject parent, string name, Sprite icon, string value, Vector2 offset)
    {
        var counter = parent.CreateChild(name);
        counter.RectTransform!.Place(new Vector2(1, 1), new Vector2(160, 90), offset);
        var image = counter.CreateChild("Icon");
        image.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(90, 90), new Vector2(45, 0));
        image.AddComponent<Image>().Sprite = icon;
        ArtSheetWidgets.Text(counter, "Value", new Vector2(0, 0.5f), new Vector2(125, 0), new Vector2(90, 70), value, 48, Theme.Text).ShadowColor = Theme.Shadow;
    }

    /// <summary>
    /// Frame and fill are separate images, so the tint and the partial fill touch only the inner
    /// bar. A `fill` of 0.6 shows 60 percent of its width, and the frame stays whole.
    /// </summary>
    private static void ProgressBar(SceneObject parent, Vector2 offset, float fill, Color tint)
    {
        var frame = parent.CreateChild("Progress bar");
        frame.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(ProgressBarSkin.Width, ProgressBarSkin.Height), offset);
        frame.AddComponent<Image>().Sprite = ProgressBarSkin.Frame;
        var bar = frame.CreateChild("Fill");
        bar.RectTransform!.Place(new Vector2(0.5f, 0.5f), ProgressBarSkin.FillSize);
        var image = bar.AddComponent<Image>();
        image.Sprite = ProgressBarSkin.Fill;
        image.Color = tint;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = fill;
    }
}
