/*
 * Assembles the start screen's object tree in code and wires it together. Create makes the canvas,
 * the veil and the panel, keeps hold of the labels, buttons and displays that change later, and
 * passes them to StartScreen.Configure in one StartScreenParts. Nothing is remembered between
 * calls, so a second call adds a second canvas to the scene. The screen comes back hidden and its
 * buttons do nothing yet: the caller must run Init before the first Show.
 */
using System.Numerics;
using Purrcana.Boosters.UI;
using Purrcana.Coins;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.UI;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Stages.UI;

/// <summary>
/// Builds the start screen on a canvas of its own, over the hub and under the introductions and the
/// shop: a veil, then a panel with the stage's name on a ribbon, the next item's silhouette with its
/// number, the two boosters, the coins, and the back and play buttons.
/// </summary>
public static class StartScreenObject
{
    public const int SortingOrder = 500;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 PanelSize = new(940, 1360);
    /// <summary>
    /// Both buttons share this size and sit at x -200 and 200, so 400 between centres less 360 of
    /// width leaves a gap of 40; a wider button needs new offsets.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(360, 140);

    public static StartScreen Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvasObject = scene.CreateObject("Start screen", ui: true);
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;

        // The veil is a sibling of the panel's root, not its parent, so the show clip played on
        // the root does not move or scale it. StartScreen therefore has to switch the two on and
        // off together.
        var overlay = canvasObject.CreateChild("Black overlay");
        overlay.RectTransform!.Stretch();
        overlay.AddComponent<Image>().Color = Theme.Night.WithAlpha(0.78f);

        var root = canvasObject.CreateChild("Root");
        root.RectTransform!.Place(Middle, PanelSize, new Vector2(0, -20));
        root.AddComponent<Image>().Sprite = PanelSkins.Panel((int)PanelSize.X, (int)PanelSize.Y);
        root.AddComponent<CanvasGroup>();
        // The clip is registered under StartScreen.ShowClipName, which is also the default name
        // that StartScreen.Show plays; the two must stay equal.
        var animation = root.AddComponent<AnimationPlayer>().AddClip(ShowClip());
        animation.RestoreOnEnd = true;

        var ribbon = root.CreateChild("Stage ribbon");
        ribbon.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(660, 120), Vector2.Zero);
        ribbon.AddComponent<Image>().Sprite = PanelSkins.Button(ButtonColor.Lilac, 660, 120);
        var stageName = TextLabels.Centered(ribbon, "Stage name", new Vector2(0, 4), new Vector2(620, 100), 52, Theme.Text);

        TextLabels.Centered(root, "Next caption", new Vector2(0, 500), new Vector2(800, 60), 42, Theme.TextDim).Text = "Next treasure";
        var prize = EndScreenObject.Prize(root, new Vector2(0, 250));
        TextLabels.Centered(root, "Index caption", new Vector2(-60, -80), new Vector2(300, 70), 42, Theme.TextDim).Text = "Collected";
        var index = TextLabels.Centered(root, "Stage index", new Vector2(130, -80), new Vector2(200, 80), 56, Theme.Candle);

        TextLabels.Centered(root, "Boosters caption", new Vector2(0, -180), new Vector2(800, 56), 38, Theme.TextDim).Text = "Your helpers";
        var boosters = BoosterDisplayObject.CreateStartScreenPair(root);
        boosters.SceneObject.RectTransform!.Place(Middle, new Vector2(440, BoosterDisplayObject.Size.Y), new Vector2(-150, -310));

        var coins = CoinDisplayObject.Create(root, "Coins");
        coins.SceneObject.RectTransform!.Place(Middle, CoinDisplayObject.Size, new Vector2(250, -310));
        // The coins only show the balance on this screen; the way to the shop is through the
        // boosters, by the action given to StartScreen.Init.
        coins.Button.Interactable = false;

        var back = Button(root, "Back button", "Back", ButtonColor.Lilac, new Vector2(-200, -530));
        var start = Button(root, "Start button", "Play!", ButtonColor.Mint, new Vector2(200, -530));

        // The component sits on the canvas object, which stays active while the root and the veil
        // below it are hidden.
        var startScreen = canvasObject.AddComponent<StartScreen>();
        startScreen.Configure(new StartScreenParts(root, overlay, stageName, index, back, start, prize, boosters, coins, animation));
        root.SetActive(false);
        overlay.SetActive(false);
        return startScreen;
    }

    /// <summary>The panel pops up out of the veil.</summary>
    private static AnimationClip ShowClip() => new AnimationClip(StartScreen.ShowClipName)
        .Position(new Keyframe<Vector2>(0, new Vector2(0, -120)), new Keyframe<Vector2>(0.3f, Vector2.Zero, Ease.OutBack))
        .Scale(new Keyframe<Vector2>(0, new Vector2(0.8f)), new Keyframe<Vector2>(0.3f, Vector2.One, Ease.OutBack))
        .Alpha(new Keyframe<float>(0, 0), new Keyframe<float>(0.18f, 1));

    private static Button Button(SceneObject panel, string name, string text, ButtonColor color, Vector2 offset) =>
        PillButtons.Create(panel, name, text, color, ButtonSize, offset);

}
