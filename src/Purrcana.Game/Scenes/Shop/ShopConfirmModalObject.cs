/*
 * Builds a dialog with an item name, a coin price, two buttons and a waiting sign, then hands
 * those parts to ShopConfirmModal. Create makes a full-size holder with two children, the veil and
 * the dialog root, and hangs the panel under the root. The modal component sits on the root, so
 * the holder is reached as its parent. Click handlers and the final texts are not set here; the
 * modal gets the parts it needs for them.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Shop.UI;
using Purrcana.UI.Art.Icons;
using Purrcana.UI.Art.Skins;
using Purrcana.UI;

namespace Purrcana.Scenes.Shop;

/// <summary>Builds the confirmation dialog of coin purchases, over the shop's screens.</summary>
internal static class ShopConfirmModalObject
{
    private static readonly Vector2 PanelSize = new(840, 760);

    /// <summary>The dialog, in a holder of its own (<c>Transform.Parent</c>) that the scene keeps over every screen.</summary>
    public static ShopConfirmModal Create(SceneObject canvas)
    {
        var holder = canvas.CreateChild("Confirm");
        holder.RectTransform!.Stretch();
        var overlay = ShopWidgets.Overlay(holder, "Confirm overlay", 0.6f);
        var root = holder.CreateChild("Confirm dialog");
        root.RectTransform!.Stretch();
        root.AddComponent<CanvasGroup>();
        var animation = root.AddComponent<AnimationPlayer>().AddClip(ShopWidgets.OpenClip(ShopConfirmModal.OpenClipName));
        animation.RestoreOnEnd = true;
        animation.UseRealTime = true;

        var panel = ShopWidgets.Panel(root, "Panel", PanelSize, Vector2.Zero);
        ShopWidgets.Text(panel, "Question", "Buy with coins?", new Vector2(0, 270), new Vector2(760, 100), 64, Theme.Candle);
        var name = ShopWidgets.Text(panel, "Item name", "", new Vector2(0, 140), new Vector2(760, 90), 56, Theme.Text);
        ShopWidgets.Icon(panel, "Coin", IconSprites.Coin, new Vector2(100, 100), new Vector2(-80, 20));
        // Left-aligned so that a price of any length starts beside the coin: the coin's right edge
        // is at -80 + 50 = -30 and the price box starts at 90 - 100 = -10.
        var price = ShopWidgets.Text(panel, "Price", "", new Vector2(90, 20), new Vector2(200, 100), 64, Theme.Candle, TextAlignment.Left);

        // Paw and label share one parent, so the modal can show or hide the whole sign through the
        // single object it receives.
        var waiting = panel.CreateChild("Waiting");
        waiting.RectTransform!.Place(ShopWidgets.Middle, new Vector2(600, 100), new Vector2(0, -100));
        var paw = ShopWidgets.Icon(waiting, "Paw", SpriteArt.Paw("shop-wait", Theme.Rune, 128), new Vector2(80, 80), new Vector2(-200, 0));
        // A full turn ends at the angle it began with, so the loop repeats without a jump.
        var spin = new AnimationClip("Spin") { Loop = true }.Rotation(new Keyframe<float>(0, 0), new Keyframe<float>(1.2f, -360));
        var spinner = paw.SceneObject.AddComponent<AnimationPlayer>().AddClip(spin);
        spinner.UseRealTime = true;
        spinner.Play("Spin");
        ShopWidgets.Text(waiting, "Label", "Casting the spell…", new Vector2(40, 0), new Vector2(440, 80), 42, Theme.Rune);

        var (refuse, _) = ShopWidgets.Button(panel, "Refuse button", "No thanks", ButtonColor.Lilac, new Vector2(340, 140), new Vector2(-190, -260));
        var (confirm, _) = ShopWidgets.Button(panel, "Confirm button", "Buy", ButtonColor.Candle, new Vector2(340, 140), new Vector2(190, -260));

        var modal = root.AddComponent<ShopConfirmModal>();
        modal.Configure(new ShopConfirmModalParts(price, name, confirm, refuse, root, overlay, animation, waiting));
        return modal;
    }
}
