using System.Numerics;
using Purrcana.Ads.UI;
using Purrcana.Boosters;
using Purrcana.Boosters.UI;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.GenericWindow;
using Purrcana.Gestures;
using Purrcana.Levels;
using Purrcana.Levels.Spiders;
using Purrcana.Levels.UI;
using Purrcana.Levels.UI.Cat;
using Purrcana.Levels.UI.CountDown;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.Levels.UI.Gestures;
using Purrcana.Levels.UI.MatchTries;
using Purrcana.Levels.UI.Progression;
using Purrcana.LifeSystem.UI;
using Purrcana.Options;
using Purrcana.SFX;
using Purrcana.Tutorial.UI;
using Purrcana.UI;
using Purrcana.UI.Art.Effects;

namespace Purrcana.Scenes;

/// <summary>
/// "MainLevel", one match: the stage's background, the cat at the bottom, the symbol row across the
/// middle, the tries, lives, options and progress bar along the top, the boosters at the bottom
/// right, the spiders, the countdown, the effects of correct and wrong drawings, the screen shake,
/// and the end, options, tutorial and message screens. The match is laid out for a 9:16 screen: the
/// world's 10 × 17.8 units and every canvas keep that shape in the middle of any window, so a wider
/// window shows bands at the sides and a narrower one above and below.
/// </summary>
public static class MainLevelScene
{
    public const string Name = Level.SceneName;

    /// <summary>The symbol every first-level tutorial asks for.</summary>
    public const string TutorialTemplate = "Gestures/Templates/circle";

    private const float WorldWidth = 10f;
    private const float WorldHeight = WorldWidth * 16f / 9f;

    // Canvas units above the bottom of the screen: the brim of the cat's hat, where a spider bites (a
    // biting spider hangs there clear of the staff's button), and where a spider pauses above the row.
    private const float CatHeight = 600f;
    private const float SpiderStopHeight = 1500f;

    // The bar of buttons at the top reaches this far down; spiders come out from under it.
    private const float TopBarDepth = 380f;

    private const float RowHeightFromBottom = 1180f;

    // Over the match's canvas, under its end, tutorial and options screens.
    private const int LetterboxSortingOrder = 100;

    // The first-level paw draws the tutorial's circle in the open space between the row and the dialog
    // box, where the player draws, so the symbol itself stays in view: a loop from its top, turning left,
    // in points (offsets from the screen's centre) it travels between without resting.
    private const float PawLoopRadius = 200f;
    private const float PawLoopCentreY = -108f;
    private const float PawLoopStepSeconds = 0.14f;
    private static readonly Vector2[] TutorialPawLoop = [.. Enumerable.Range(0, 16).Select(i =>
        new Vector2(-MathF.Sin(i * MathF.Tau / 16f), MathF.Cos(i * MathF.Tau / 16f)) * PawLoopRadius + new Vector2(0, PawLoopCentreY))];

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var level = scene.CreateObject("Level").AddComponent<Level>();
        var world = BuildWorld(scene);
        var ui = BuildInterface(scene);
        var tutorial = TutorialObject.Create(scene, TutorialPawLoop, PawLoopStepSeconds, handWaitSeconds: 0f);
        var boosterOffer = AdOfferPanelObject.CreateBoosterOffer(scene);
        var parts = new LevelParts
        {
            Background = world.Background,
            Cat = world.Cat,
            CorrectGestureEffect = world.CorrectEffect,
            WrongGestureEffect = world.WrongEffect,
            GesturesDisplayCreator = ui.Row,
            TriesDisplay = ui.Tries,
            LifeDisplay = ui.Lives,
            OptionsButton = ui.OptionsButton,
            ProgressionBar = ui.ProgressionBar,
            BoosterManager = ui.Boosters,
            CountDown = ui.CountDown,
            ScreenShake = ScreenShakeObject.Create(world.Camera.SceneObject, ui.Canvas.SceneObject),
            SpiderManager = SpiderManagerObject.Create(scene, ui.Canvas, CatHeight, SpiderStopHeight, TopBarDepth),
            EndScreen = EndScreenObject.Create(scene),
            BoosterAdDisplay = boosterOffer,
            OptionsScreen = OptionsScreenObject.Create(scene),
            TutorialController = tutorial,
            MusicController = MusicObject.Create(scene, tutorial),
            Pen = PenPrefabs.Pen(scene, useLineRender: false),
            GesturesPreset = GesturesPreset.Load(),
            FirstGestureTutorial = GestureTemplate.Load(TutorialTemplate),
            Sounds = Sounds(level.SceneObject),
            Offers = new MatchOffers(boosterOffer),
        };
        MessageWindowObject.Create(scene);
        KeepScreenShape(scene);
        Letterbox.Create(scene, ui.Canvas, Theme.Night, LetterboxSortingOrder);
        level.Wire(parts);
    }

    private static void KeepScreenShape(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            if (root.GetComponent<Canvas>() is { } canvas)
            {
                canvas.KeepsReferenceShape = true;
            }
        }
    }

    private static (Camera Camera, SpriteRenderer Background, CatAnimationController Cat, ParticleBurst CorrectEffect, ParticleBurst WrongEffect) BuildWorld(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Theme.Night;
        var fit = cameraObject.AddComponent<CameraResizeAdapter>();
        fit.MainCameraToFit = camera;
        fit.HeightBoundary = WorldHeight;

        // The stage's picture is painted for a 9:16 screen, the world's shape.
        var background = scene.CreateObject("Background").AddComponent<SpriteRenderer>();
        background.Size = new Vector2(WorldWidth, WorldHeight);
        background.SortingOrder = -100;

        var cat = CatObject.Create(scene, new Vector3(-2.3f, -7.6f, 0), scale: 0.85f);
        return (camera, background, cat, Effect(scene, "Correct effect", ParticleStyles.CorrectDrawing), Effect(scene, "Wrong effect", ParticleStyles.WrongDrawing));
    }

    private static ParticleBurst Effect(Scene scene, string name, Action<ParticleBurst> style)
    {
        var burst = scene.CreateObject(name).AddComponent<ParticleBurst>();
        style(burst);
        burst.SortingOrder = 60;
        return burst;
    }

    private static MatchInterface BuildInterface(Scene scene)
    {
        var canvasObject = scene.CreateObject("Canvas", ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        var row = GestureRowObject.Create(canvasObject, canvas, heightFromBottom: RowHeightFromBottom, rowHeight: 320f);

        var safe = canvasObject.CreateChild("Safe area");
        safe.RectTransform!.Stretch();
        safe.AddComponent<SafeAreaAdapter>();
        // As wide as the top bar leaves beside the lives: a crystal for each try, however many the level gives.
        var tries = LevelTriesDisplayObject.Create(safe, new Vector2(0, 1), new Vector2(302, -120), width: 520);

        var lives = LifeDisplayObject.Create(safe);
        lives.SceneObject.RectTransform!.Place(new Vector2(1, 1), LifeDisplayObject.Size, new Vector2(-330, -120));

        return new MatchInterface(
            canvas,
            row,
            tries,
            lives,
            OptionsButton(safe),
            ProgressionBarDisplayObject.Create(safe, new Vector2(0.5f, 1), new Vector2(0, -270)),
            // Low enough that a spider biting at the cat's height hangs clear of the staff.
            BoosterManagerObject.Create(safe, new Vector2(1, 0), new Vector2(-130, 225)),
            LevelCountDownDisplayObject.Create(canvasObject));
    }

    private static Button OptionsButton(SceneObject parent)
    {
        var obj = parent.CreateChild("Options button");
        obj.RectTransform!.Place(new Vector2(1, 1), new Vector2(120, 120), new Vector2(-95, -120));
        obj.AddComponent<Image>().Sprite = SpriteArt.Disc("options", Theme.Panel, 128);
        var button = obj.AddComponent<Button>();
        foreach (var x in new[] { -14f, 14f })
        {
            var bar = obj.CreateChild("Bar");
            bar.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(16, 50), new Vector2(x, 0));
            var image = bar.AddComponent<Image>();
            image.Color = Theme.Text;
            image.RaycastTarget = false;
        }

        return button;
    }

    private static MatchSounds Sounds(SceneObject audio)
    {
        var sounds = new MatchSounds
        {
            Drawing = audio.AddComponent<AudioSource>(),
            CompletedMeow = audio.AddComponent<AudioSource>(),
            CompletedSfx = audio.AddComponent<AudioSource>(),
            FailedMeow = audio.AddComponent<AudioSource>(),
            FailedSfx = audio.AddComponent<AudioSource>(),
            LeftSymbol = audio.AddComponent<AudioSource>(),
            DrawSymbol = audio.AddComponent<AudioSource>(),
            Clips = new SfxList(),
        };

        // The clips are synthesised on first use: made here, behind the loading cover, so the first
        // lost symbol or the end of the match does not stall a frame of play.
        SfxList.PrepareMatchSounds();
        GameSounds.PrepareMatchSounds();
        return sounds;
    }

    private sealed record MatchInterface(
        Canvas Canvas,
        GesturesDisplayCreator Row,
        LevelTriesDisplay Tries,
        LifeDisplay Lives,
        Button OptionsButton,
        ProgressionBarDisplay ProgressionBar,
        BoosterManager Boosters,
        LevelCountDownDisplay CountDown);
}
