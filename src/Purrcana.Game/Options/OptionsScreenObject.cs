/*
 * Builds the options window and wires it to an OptionsScreen. The canvas object carries the
 * component, with the shade and the window as its children, so the screen can hide both while its
 * own object stays active. The helpers Switch and Text make the rows and labels, placed from the
 * window's middle with y pointing up. Create leaves the id and version labels empty and the
 * toggles unset; OptionsScreen fills the labels in Start and sets the toggles in Show.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Options;

/// <summary>
/// Builds a scene's options screen on a canvas of its own: a shade, a panel that pops in and sinks
/// away, a switch each for music and sound, the player's id, the version and the back button.
/// </summary>
public static class OptionsScreenObject
{
    /// <summary>
    /// Below the loading cover's 1000, so a scene change also covers an open options window.
    /// </summary>
    public const int SortingOrder = 700;
    public static readonly Vector2 PanelSize = new(860, 1040);
    private static readonly Vector2 SwitchSize = new(200, 96);

    /// <summary>What the drawings switch does, in the player's words.</summary>
    public const string DrawingsNote = "Off unless you turn it on. When on, the symbols you draw in a match are sent to the game's designers, so the game learns to read how people really draw.";

    public static OptionsScreen Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.CreateObject("Options", ui: true);
        canvas.AddComponent<Canvas>().SortingOrder = SortingOrder;

        var overlay = canvas.CreateChild("Overlay");
        overlay.RectTransform!.Stretch();
        overlay.AddComponent<Image>().Color = Theme.Shadow;

        var root = canvas.CreateChild("Window");
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), PanelSize);
        root.AddComponent<Image>().Sprite = PanelSkins.Panel((int)PanelSize.X, (int)PanelSize.Y);
        root.AddComponent<CanvasGroup>();
        var animations = root.AddComponent<AnimationPlayer>();
        // Runs the clips on real time, so the window still opens and closes if game time is slowed
        // or stopped.
        animations.UseRealTime = true;
        // The hide clip ends 80 units low and fully clear, and the show clip has no position track
        // to undo the shift, so the starting pose has to be put back.
        animations.RestoreOnEnd = true;
        // Grows from 0.7 to 1.05 in 0.22 seconds and settles at full size by 0.32; the fade is
        // done earlier, at 0.18.
        animations.AddClip(new AnimationClip(OptionsScreen.ShowClipName)
            .Scale(new Keyframe<Vector2>(0, new Vector2(0.7f)), new Keyframe<Vector2>(0.22f, new Vector2(1.05f), Ease.OutQuad), new Keyframe<Vector2>(0.32f, Vector2.One))
            .Alpha(new Keyframe<float>(0, 0), new Keyframe<float>(0.18f, 1)));
        animations.AddClip(new AnimationClip(OptionsScreen.HideClipName)
            .Position(new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(0.25f, new Vector2(0, -80), Ease.InQuad))
            .Alpha(new Keyframe<float>(0, 1), new Keyframe<float>(0.25f, 0)));

        Text(root, "Title", new Vector2(0, 410), new Vector2(700, 110), "Options", 72, Theme.Candle);
        // The three rows stand 130 apart, at 280, 150 and 20; a further row needs the note and the
        // labels below moved down.
        var music = Switch(root, "Music", 280);
        var sound = Switch(root, "Sound", 150);
        var drawings = Switch(root, "Share drawings", 20);
        Text(root, "Drawings note", new Vector2(0, -85), new Vector2(760, 110), DrawingsNote, 28, Theme.TextDim);
        Text(root, "Player caption", new Vector2(0, -180), new Vector2(700, 50), "Player", 34, Theme.TextDim);
        // Kept as a variable, like the version below, because OptionsScreen writes the text later.
        var id = Text(root, "Player id", new Vector2(0, -230), new Vector2(760, 60), string.Empty, 38, Theme.Text);
        var version = Text(root, "Version", new Vector2(0, -290), new Vector2(700, 50), string.Empty, 32, Theme.TextDim);

        var back = root.CreateChild("Back");
        back.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(400, 130), new Vector2(0, 120));
        back.AddComponent<Image>().Sprite = PanelSkins.Button(ButtonColor.Rose, 400, 130);
        Text(back, "Label", new Vector2(0, 4), new Vector2(380, 110), "Back", 50, Theme.Text);
        var backButton = back.AddComponent<Button>();

        var screen = canvas.AddComponent<OptionsScreen>();
        screen.Configure(backButton, animations, root, overlay, music, sound, drawings, id, version);
        return screen;
    }

    // A row with its name on one line at the left, up to the switch, and a pill switch on the right: a dark knob on the left for off, a glowing one on the right for on.
    private static Toggle Switch(SceneObject parent, string name, float y)
    {
        // The caption is 460 wide around -115 and so ends at 115, just short of the switch, which
        // is 200 wide around 220 and starts at 120. Widening either one makes them overlap.
        Text(parent, name + " caption", new Vector2(-115, y), new Vector2(460, 90), name, 52, Theme.Text).Alignment = TextAlignment.Left;
        var track = parent.CreateChild(name + " switch");
        track.RectTransform!.Place(new Vector2(0.5f, 0.5f), SwitchSize, new Vector2(220, y));
        track.AddComponent<Image>().Sprite = PanelSkins.Button(ButtonColor.Lilac, (int)SwitchSize.X, (int)SwitchSize.Y);
        var off = track.CreateChild("Off knob");
        // Each knob's centre is 50 in from its end of the track, which leaves 12 units beside its
        // 76-wide disc.
        off.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(76, 76), new Vector2(50, 0));
        off.AddComponent<Image>().Sprite = SpriteArt.Disc("switch-off", Theme.Dusk, 76);
        var on = track.CreateChild("On knob");
        on.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(76, 76), new Vector2(-50, 0));
        var knob = on.AddComponent<Image>();
        knob.Sprite = SpriteArt.Disc("switch-on", Theme.Mint, 76);
        var toggle = track.AddComponent<Toggle>();
        // The toggle shows and hides the "on" knob itself as its checkmark; the "off" knob needs
        // the listener below to do the opposite.
        toggle.Checkmark = knob;
        // Shares the event with the listeners OptionsScreen adds, so clearing them all while the
        // screen is in use would leave the "off" knob stuck.
        toggle.OnValueChanged.AddListener(isOn => off.SetActive(!isOn));
        return toggle;
    }

    /// <summary>
    /// Makes a label centred on an offset from the parent's middle and returns it, so that a caller
    /// can adjust it, as Switch does with the alignment.
    /// </summary>
    private static Label Text(SceneObject parent, string name, Vector2 offset, Vector2 size, string text, float fontSize, Color color)
    {
        var labelObject = parent.CreateChild(name);
        labelObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), size, offset);
        var label = labelObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.ShadowColor = Theme.Shadow;
        // Keeps the text from catching taps meant for what lies under it, such as the "Back" label
        // that covers most of its button.
        label.RaycastTarget = false;
        return label;
    }
}
