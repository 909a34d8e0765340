/*
 * Lays out the engine's drawing primitives and widgets in one scene. Build creates the services
 * and the message window, then the world, then the interface on its own canvas. BuildWorld hands
 * back the three things the interface controls: the paw's animator, the sparkles and the firefly.
 * The panel's counter label is the shared output, written by the message window's confirmation and
 * the end of the film, and also given to the firefly. The small helpers at the end create the
 * repeated sprites, labels, buttons and toggles.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Physics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Engine.Video;
using Purrcana.GenericWindow;
using Purrcana.Load;
using Purrcana.UI;

namespace Purrcana.Scenes.Gallery;

/// <summary>
/// "Gallery", a developer scene that shows every drawing primitive and widget of the engine, opens
/// the message window and reloads itself through the scene loader.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static void Build(Scene scene)
    {
        AppServices.Create(scene);
        MessageWindowObject.Create(scene);
        // The world comes first because the interface wires its buttons and toggle to the objects
        // returned here.
        BuildWorld(scene, out var jumper, out var sparkles, out var firefly);
        BuildInterface(scene, jumper, sparkles, firefly);
    }

    /// <summary>
    /// Creates the camera and the objects placed in world units, with sorting orders running from
    /// -100 for the sky to 10 for the paw. The out parameters are the parts that the interface
    /// drives later.
    /// </summary>
    private static void BuildWorld(Scene scene, out Animator jumper, out ParticleBurst sparkles, out TapTarget firefly)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Theme.Night;
        cameraObject.AddComponent<CameraResizeAdapter>().MainCameraToFit = camera;

        var sky = scene.CreateObject("Sky").AddComponent<SpriteRenderer>();
        sky.Sprite = GalleryArt.Sky;
        sky.SortingOrder = -100;

        // Order 0 puts the glow under the moon, which shares its position at order 1 and is less
        // than half as wide.
        Sprite(scene, "Moon glow", new Vector2(3, 6.2f), SpriteArt.Glow("moon", Theme.Candle), 3.2f, 0, 0.55f);
        Sprite(scene, "Moon", new Vector2(3, 6.2f), SpriteArt.Disc("moon", Color.FromHex("#FFE9B0")), 1.5f, 1, 1f);
        // The three discs overlap with orders 2, 1 and 3 to show sorting: the middle one lies
        // beneath both neighbours, and the last, at alpha 0.6, lets it show through.
        Sprite(scene, "Rose disc", new Vector2(-3.6f, 6.2f), SpriteArt.Disc("rose", Theme.Rose), 1.4f, 2, 1f);
        Sprite(scene, "Candle disc", new Vector2(-2.9f, 5.7f), SpriteArt.Disc("candle", Theme.Candle), 1.4f, 1, 1f);
        Sprite(scene, "Mint disc", new Vector2(-2.2f, 6.2f), SpriteArt.Disc("mint", Theme.Mint), 1.4f, 3, 0.6f);

        var rune = scene.CreateObject("Rune").AddComponent<LineRenderer>();
        var points = new Vector3[6];
        for (var i = 0; i < points.Length; i++)
        {
            // Each step turns 144 degrees from a start at 90, which skips a corner and so draws a
            // five-pointed star: 90, 234, 18, 162, 306 and 90 again. The sixth point repeats the
            // first to close the line.
            var angle = (MathF.PI / 2f) + (i * 4f * MathF.PI / 5f);
            points[i] = new Vector3(-2.5f + (MathF.Cos(angle) * 1.3f), 2.8f + (MathF.Sin(angle) * 1.3f), 0);
        }

        rune.SetPositions(points);
        rune.Width = 0.09f;
        rune.StartColor = Theme.Rune;
        rune.EndColor = Theme.Rose;
        rune.SortingOrder = 5;

        var comet = scene.CreateObject("Comet");
        comet.AddComponent<Orbiter>().Center = new Vector2(1.8f, 2.8f);
        var trail = comet.AddComponent<TrailRenderer>();
        trail.StartColor = Theme.Candle;
        // Alpha 0 at the tail makes the trail fade out rather than end in a hard edge.
        trail.EndColor = Theme.Rose.WithAlpha(0);
        trail.Lifetime = 0.7f;
        trail.SortingOrder = 6;

        var sparkleObject = scene.CreateObject("Sparkles");
        sparkleObject.Transform.LocalPosition = new Vector3(-3.4f, 0.6f, 0);
        sparkles = sparkleObject.AddComponent<ParticleBurst>();
        sparkles.EmissionRate = 18;
        sparkles.Direction = 90;
        sparkles.Spread = 70;
        sparkles.Gravity = -1.5f;
        sparkles.StartColor = Theme.Rune;
        sparkles.EndColor = Theme.Candle.WithAlpha(0);
        sparkles.SortingOrder = 7;
        // Running from the start, which is why the interface sets its Sparkles toggle to on.
        sparkles.Play();

        var fireflyObject = scene.CreateObject("Firefly");
        fireflyObject.Transform.LocalPosition = new Vector3(3.2f, 1.0f, 0);
        var glow = fireflyObject.AddComponent<SpriteRenderer>();
        glow.Sprite = SpriteArt.Glow("firefly", Theme.Mint);
        glow.Size = new Vector2(1.3f, 1.3f);
        glow.SortingOrder = 8;
        // Half of the glow's 1.3 size, so the collider reaches the sprite's edge; change the two
        // together.
        fireflyObject.AddComponent<CircleCollider2D>().Radius = 0.65f;
        var burst = fireflyObject.AddComponent<ParticleBurst>();
        burst.Count = 30;
        burst.StartColor = Theme.Mint;
        burst.SortingOrder = 9;
        firefly = fireflyObject.AddComponent<TapTarget>();
        // The burst is only handed over here and not played. The target's other link, its counter
        // label, is set in BuildInterface once that label exists.
        firefly.Burst = burst;

        var pawObject = scene.CreateObject("Jumping paw");
        pawObject.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        var paw = pawObject.AddComponent<SpriteRenderer>();
        paw.Sprite = SpriteArt.Paw("gallery", Theme.Candle);
        paw.Size = new Vector2(1.2f, 1.2f);
        paw.SortingOrder = 10;
        // The first and last keys are equal, so the loop has no jump where it starts over.
        var idle = new AnimationClip("Idle") { Loop = true }
            .Position(new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(0.8f, new Vector2(0, 0.15f), Ease.InOutQuad), new Keyframe<Vector2>(1.6f, Vector2.Zero, Ease.InOutQuad));
        // Goes up 1.4 in 0.3 s, slowing towards the top, and comes down in the same time, speeding
        // up. The full turn spreads over the same 0.6 s, so the paw lands upright.
        var jump = new AnimationClip("Jump")
            .Position(new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(0.3f, new Vector2(0, 1.4f), Ease.OutQuad), new Keyframe<Vector2>(0.6f, Vector2.Zero, Ease.InQuad))
            .Rotation(new Keyframe<float>(0, 0), new Keyframe<float>(0.6f, 360));
        // The transitions find states by clip name, so renaming a clip means changing them too.
        // Going to Jump needs the trigger that the Jump button sets, while the way back has no
        // condition and needs no second trigger.
        jumper = pawObject.AddComponent<Animator>().AddState(idle).AddState(jump)
            .AddTransition("Idle", "Jump", null, AnimatorCondition.Trigger("Jump"))
            .AddTransition("Jump", "Idle", 1f);
    }

    /// <summary>
    /// Builds the canvas and the control panel and connects the widgets to the world objects passed
    /// in. Most offsets in the panel are measured from its centre.
    /// </summary>
    private static void BuildInterface(Scene scene, Animator jumper, ParticleBurst sparkles, TapTarget firefly)
    {
        var canvasObject = scene.CreateObject("Canvas", ui: true);
        canvasObject.AddComponent<Canvas>();
        var safe = canvasObject.CreateChild("Safe area");
        safe.RectTransform!.Stretch();
        // The title, hint and panel are children of this object rather than of the canvas, so they
        // follow the area it adapts to.
        safe.AddComponent<SafeAreaAdapter>();

        var title = Text(safe, "Title", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(1000, 110), "Purrcana · Gallery", 72, Theme.Candle);
        title.ShadowColor = Theme.Shadow;
        var pulse = new AnimationClip("Pulse") { Loop = true }
            .Scale(new Keyframe<Vector2>(0, Vector2.One), new Keyframe<Vector2>(0.9f, new Vector2(1.06f), Ease.InOutQuad), new Keyframe<Vector2>(1.8f, Vector2.One, Ease.InOutQuad));
        var hint = Text(safe, "Hint", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(1000, 80), "Tap the firefly!", 44, Theme.Mint);
        // Plays the clip by the name given to it above; its scale returns to one at 1.8 s, so the
        // pulse repeats smoothly.
        hint.SceneObject.AddComponent<AnimationPlayer>().AddClip(pulse).Play("Pulse");

        var panel = safe.CreateChild("Panel");
        // Anchored to the bottom edge, with the last argument also at the bottom, so the panel
        // grows upwards from 30 above it.
        panel.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(1020, 900), new Vector2(0, 30), new Vector2(0.5f, 0));
        panel.AddComponent<Image>().Sprite = SpriteArt.Panel("gallery", Theme.Panel.WithAlpha(0.92f), Theme.PanelEdge);

        var counter = Text(panel, "Counter", new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(940, 70), "Firefly not tapped yet", 40, Theme.Text);
        // Completes the firefly begun in BuildWorld, which had no label to give it.
        firefly.Counter = counter;

        var message = ButtonWithText(panel, "Message", new Vector2(-360, 270), Theme.Rose);
        message.OnClick.AddListener(() =>
        {
            var text = new GetGenericMessage().ReconnectMessage();
            // The counter changes only when the player confirms, not when the window opens. With
            // no window instance the click does nothing.
            GenericMessageWindow.Instance?.Show(text.Tittle, text.Message, text.ConfirmButton, () => counter.Text = "Message confirmed");
        });
        var reload = ButtonWithText(panel, "Reload", new Vector2(-120, 270), Theme.PanelEdge);
        // Loads this same scene by its own name, so the name must stay the one the loader knows it
        // by.
        reload.OnClick.AddListener(() => SceneLoader.Instance?.LoadSceneWithTip(Name, "Tip: every scene change fades through this cover."));
        var chimeSource = panel.AddComponent<AudioSource>();
        // The clip is synthesised once per build of the scene, and each click replays it.
        chimeSource.Clip = Chime.Make();
        var chime = ButtonWithText(panel, "Chime", new Vector2(120, 270), Theme.Candle);
        chime.OnClick.AddListener(chimeSource.Play);
        var jump = ButtonWithText(panel, "Jump", new Vector2(360, 270), Theme.Mint);
        jump.OnClick.AddListener(() => jumper.SetTrigger("Jump"));

        var toggle = ToggleWithText(panel, "Sparkles", new Vector2(-250, 120));
        // Matches the sparkles that are already playing, and does so without raising the change
        // event, so they are not started a second time.
        toggle.SetIsOnWithoutNotify(true);
        toggle.OnValueChanged.AddListener(on =>
        {
            if (on)
            {
                sparkles.Play();
            }
            else
            {
                sparkles.Stop();
            }
        });

        var field = panel.CreateChild("Name field");
        field.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 100), new Vector2(230, 120));
        field.AddComponent<Image>().Sprite = SpriteArt.Panel("field", Theme.Night, Theme.PanelEdge, 256, 64, 24);
        var input = field.AddComponent<InputField>();
        // Both labels fill the same box: this one starts empty for the typed text, and the next
        // shows the hint.
        input.TextLabel = Text(field, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80), string.Empty, 40, Theme.Text);
        input.Placeholder = Text(field, "Placeholder", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80), "Type a name", 40, Theme.TextDim);
        input.CharacterLimit = 16;

        var bar = panel.CreateChild("Fill bar");
        bar.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 40), new Vector2(-150, -20));
        bar.AddComponent<Image>().Color = Theme.Night;
        var fill = bar.CreateChild("Fill");
        // Stretched over the dark bar, so the bar shows as the track wherever the fill has not
        // reached.
        fill.RectTransform!.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Theme.Candle;
        fillImage.FillMethod = FillMethod.Horizontal;
        fill.AddComponent<FillSweep>();

        var dial = panel.CreateChild("Dial");
        dial.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(330, -20));
        var dialImage = dial.AddComponent<Image>();
        dialImage.Sprite = SpriteArt.Disc("dial", Theme.Rune);
        dialImage.FillMethod = FillMethod.Radial360;
        // Four seconds against the bar's default of three. Both sweeps read the same clock, so
        // they start over together every 12 seconds.
        dial.AddComponent<FillSweep>().Period = 4f;

        var group = panel.CreateChild("Faded group");
        group.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 150), new Vector2(-250, -170));
        // Set on the parent, so the panel picture and the label inside it fade as one without
        // changing their own colours.
        group.AddComponent<CanvasGroup>().Alpha = 0.5f;
        group.AddComponent<Image>().Sprite = SpriteArt.Panel("group", Theme.Rose, Theme.Text, 256, 96, 32);
        Text(group, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 120), "Group at 50 %", 40, Theme.Text);

        var screen = panel.CreateChild("Film");
        screen.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 170), new Vector2(280, -190));
        var filmImage = screen.AddComponent<Image>();
        filmImage.Color = Color.White;
        var player = screen.AddComponent<VideoPlayer>();
        // The length of 2.0 has to agree with PaintFilmFrame, which finishes the rune at 2
        // seconds: a shorter clip would cut the drawing off and a longer one would hold the
        // finished rune. The 200 by 170 frame matches the rectangle above, so the picture keeps
        // its shape.
        player.Clip = new VideoClip("Rune film", 2.0, 200, 170, GalleryArt.PaintFilmFrame, 24);
        player.Target = filmImage;
        player.LoopPointReached.AddListener(() => counter.Text = "The film ended");
        var play = ButtonWithText(panel, "Film", new Vector2(40, -190), Theme.PanelEdge, new Vector2(200, 110));
        play.OnClick.AddListener(player.Play);

        Text(panel, "Footer", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(960, 60), "Press F4 with --dev to return to the start-up scene", 30, Theme.TextDim);
    }

    /// <summary>
    /// Adds a square sprite to the world. The white tint leaves the picture's colours as painted
    /// and carries only the alpha.
    /// </summary>
    private static void Sprite(Scene scene, string name, Vector2 position, Sprite sprite, float size, int order, float alpha)
    {
        var spriteObject = scene.CreateObject(name);
        spriteObject.Transform.LocalPosition = new Vector3(position, 0);
        var renderer = spriteObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(size, size);
        renderer.SortingOrder = order;
        renderer.Color = Color.White.WithAlpha(alpha);
    }

    /// <summary>
    /// Creates a label as a child of the parent and returns it, so that callers can go on to set a
    /// shadow, an alignment or new text.
    /// </summary>
    private static Label Text(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize, Color color)
    {
        var labelObject = parent.CreateChild(name);
        labelObject.RectTransform!.Place(anchor, size, offset);
        var label = labelObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// Offsets count from the parent's centre. At the default width of 220, the top row's spacing
    /// of 240 leaves gaps of 20. Without a size the default applies; a given size changes the
    /// rectangle but not the size at which the panel art is requested.
    /// </summary>
    private static Button ButtonWithText(SceneObject parent, string text, Vector2 offset, Color color, Vector2? size = null)
    {
        var buttonObject = parent.CreateChild(text + " button");
        buttonObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), size ?? new Vector2(220, 120), offset);
        // The key includes the text, so buttons with different captions ask for art under
        // different names.
        buttonObject.AddComponent<Image>().Sprite = SpriteArt.Panel("button-" + text, color, Theme.Text, 200, 110, 36);
        var label = Text(buttonObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210, 100), text, 42, Theme.Text);
        label.ShadowColor = Theme.Shadow;
        return buttonObject.AddComponent<Button>();
    }

    /// <summary>
    /// Builds a row with a box and check mark on the left and the caption beside them. The caller
    /// sets the starting value and adds the listener.
    /// </summary>
    private static Toggle ToggleWithText(SceneObject parent, string text, Vector2 offset)
    {
        var toggleObject = parent.CreateChild(text + " toggle");
        toggleObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 100), offset);
        var box = toggleObject.CreateChild("Box");
        box.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(50, 0));
        box.AddComponent<Image>().Sprite = SpriteArt.Panel("toggle-box", Theme.Night, Theme.PanelEdge, 96, 96, 20);
        var check = box.CreateChild("Check");
        check.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(50, 50));
        var checkImage = check.AddComponent<Image>();
        checkImage.Sprite = SpriteArt.Disc("check", Theme.Mint);
        // Offsets run from the row's left edge: the box is centred at 50 and ends at 90, and the
        // caption, 300 wide around 250, starts at 100.
        Text(toggleObject, "Label", new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(300, 90), text, 42, Theme.Text).Alignment = TextAlignment.Left;
        // An invisible image over the whole 440 by 100 row, so the area covered is not just the
        // small box.
        var hitArea = toggleObject.AddComponent<Image>();
        hitArea.Color = Color.Clear;
        var toggle = toggleObject.AddComponent<Toggle>();
        // Points the toggle at the visible box, since the image on its own object is clear and
        // would show no change.
        toggle.TargetGraphic = box.GetComponent<Image>();
        toggle.Checkmark = checkImage;
        return toggle;
    }
}
