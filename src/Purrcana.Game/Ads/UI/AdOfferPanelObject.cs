/*
 * Assembles the objects of a rewarded-ad offer in code and hands them over as one AdOfferParts.
 * Both create methods end in the same private Build; they differ in the holder, which is either a
 * new canvas or a child of a shop screen. The offer component sits on the holder, which stays
 * active while its Root and Overlay children are switched off, so closing hides the pop-up without
 * disabling the component. After Configure, the offer's own Show opens it through
 * AdOfferPanel.Open.
 */
using System.Numerics;
using Purrcana.Boosters.Types;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;
using Purrcana.UI.Art.Icons;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Ads.UI;

/// <summary>
/// Builds a rewarded-ad offer, on a canvas of its own above the end screen and below the options and the
/// message window, or inside a screen of the shop: a veil, a panel with the reward's picture, a title, a line of text, a note for what
/// arrived, and the watch and back buttons. Every offer starts closed.
/// </summary>
public static class AdOfferPanelObject
{
    public const int SortingOrder = 600;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 PanelSize = new(900, 1060);
    private static readonly Vector2 ButtonSize = new(380, 140);

    /// <summary>
    /// Leaves picture, title and message unset, because BoosterAdDisplay.Show picks one of the two
    /// boosters at each opening and fills them from the icons and configurations given here.
    /// </summary>
    public static BoosterAdDisplay CreateBoosterOffer(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var (canvas, parts) = Build(scene, "Booster ad offer");
        var offer = canvas.AddComponent<BoosterAdDisplay>();
        offer.Configure(parts, IconSprites.Potion, IconSprites.Staff, ReduceSpeedBoosterConfig.Load(), EliminateGesturesBoosterConfig.Load());
        return offer;
    }

    /// <summary>The coin offer inside a screen of the shop, drawn over what <paramref name="parent"/> drew before it.</summary>
    public static CoinAdDisplay CreateCoinOffer(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = parent.CreateChild("Coin ad offer");
        holder.RectTransform!.Stretch();
        var parts = Build(holder);
        // CoinAdDisplay.Show changes none of these three, so they are set once here, through the
        // parts it will share.
        parts.Picture.Sprite = IconSprites.Coin;
        parts.Title.Text = "Free coins";
        parts.Message.Text = "Watch a short video to the end for a purse of coins.";
        var offer = holder.AddComponent<CoinAdDisplay>();
        offer.Configure(parts);
        return offer;
    }

    /// <summary>The closed pop-up's objects under a new canvas object named <paramref name="name"/>.</summary>
    public static (SceneObject Canvas, AdOfferParts Parts) Build(Scene scene, string name)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvasObject = scene.CreateObject(name, ui: true);
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        return (canvasObject, Build(canvasObject));
    }

    /// <summary>
    /// Overlay is created before Root so that the veil lies behind the panel; the order of these
    /// children matters.
    /// </summary>
    private static AdOfferParts Build(SceneObject holder)
    {
        var overlay = holder.CreateChild("Overlay");
        overlay.RectTransform!.Stretch();
        overlay.AddComponent<Image>().Color = Theme.Night.WithAlpha(0.78f);

        var root = holder.CreateChild("Root");
        root.RectTransform!.Place(Middle, PanelSize);
        root.AddComponent<Image>().Sprite = PanelSkins.Panel((int)PanelSize.X, (int)PanelSize.Y);
        root.AddComponent<CanvasGroup>();
        // Open plays the clip by this name, so both must use the same constant. The panel grows
        // from 0.8 to full size in 0.25 seconds, overshooting slightly through OutBack, and is
        // fully opaque by 0.15.
        var pop = new AnimationClip(AdOfferPanel.OpenClipName)
            .Scale(new Keyframe<Vector2>(0, new Vector2(0.8f)), new Keyframe<Vector2>(0.25f, Vector2.One, Ease.OutBack))
            .Alpha(new Keyframe<float>(0, 0), new Keyframe<float>(0.15f, 1));
        var animation = root.AddComponent<AnimationPlayer>().AddClip(pop);
        animation.UseRealTime = true;
        animation.RestoreOnEnd = true;

        var title = TextLabels.Centered(root, "Title", new Vector2(0, 410), new Vector2(820, 110), 72, Theme.Candle);
        var pictureObject = root.CreateChild("Picture");
        pictureObject.RectTransform!.Place(Middle, new Vector2(300, 300), new Vector2(0, 150));
        var picture = pictureObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        var message = TextLabels.Centered(root, "Message", new Vector2(0, -70), new Vector2(780, 170), 44, Theme.Text);
        message.WordWrap = true;
        var note = TextLabels.Centered(root, "Note", new Vector2(0, -190), new Vector2(780, 80), 52, Theme.Mint);
        var (watch, watchLabel) = TextButton(root, "Watch button", ButtonColor.Rose, new Vector2(0, -290));
        var (back, backLabel) = TextButton(root, "Back button", ButtonColor.Lilac, new Vector2(0, -430));
        // Offsets count from the panel's middle. Watch covers -360 to -220; at 120 high, back
        // covers -490 to -370 and leaves a gap of 10, where the usual 140 would make them touch.
        back.SceneObject.RectTransform!.SizeDelta = new Vector2(ButtonSize.X, 120);

        root.SetActive(false);
        overlay.SetActive(false);
        return new AdOfferParts(root, overlay, animation, title, message, picture, note, watch, watchLabel, back, backLabel);
    }

    /// <summary>
    /// Sets no caption: Open writes both labels at each opening, which also undoes the "OK" that a
    /// granted booster puts on the back button.
    /// </summary>
    private static (Button Button, Label Label) TextButton(SceneObject parent, string name, ButtonColor color, Vector2 offset)
    {
        var buttonObject = parent.CreateChild(name);
        buttonObject.RectTransform!.Place(Middle, ButtonSize, offset);
        buttonObject.AddComponent<Image>().Sprite = PanelSkins.Button(color, (int)ButtonSize.X, (int)ButtonSize.Y);
        var label = TextLabels.Centered(buttonObject, "Label", new Vector2(0, 5), ButtonSize, 52, Theme.Text);
        return (buttonObject.AddComponent<Button>(), label);
    }
}
