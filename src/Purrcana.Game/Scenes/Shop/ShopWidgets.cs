using System.Numerics;
using Purrcana.Coins;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;
using Purrcana.UI.Art.Icons;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Scenes.Shop;

/// <summary>The shop's building blocks, in the game's night-sky skin: panels, titles, buttons, counters and the pop of a screen opening.</summary>
internal static class ShopWidgets
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static SceneObject Panel(SceneObject parent, string name, Vector2 size, Vector2 offset)
    {
        var panel = parent.CreateChild(name);
        panel.RectTransform!.Place(Middle, size, offset);
        panel.AddComponent<Image>().Sprite = PanelSkins.Panel((int)size.X, (int)size.Y);
        return panel;
    }

    public static Label Text(SceneObject parent, string name, string text, Vector2 offset, Vector2 size, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var obj = parent.CreateChild(name);
        obj.RectTransform!.Place(Middle, size, offset);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.ShadowColor = Theme.Shadow;
        label.Alignment = alignment;
        return label;
    }

    public static (Button Button, Label Label) Button(SceneObject parent, string name, string text, ButtonColor color, Vector2 size, Vector2 offset, float fontSize = 52)
    {
        var obj = parent.CreateChild(name);
        obj.RectTransform!.Place(Middle, size, offset);
        obj.AddComponent<Image>().Sprite = PanelSkins.Button(color, (int)size.X, (int)size.Y);
        var label = Text(obj, "Label", text, new Vector2(0, 5), size - new Vector2(30, 10), fontSize, Theme.Text);
        label.WordWrap = false;
        return (obj.AddComponent<Button>(), label);
    }

    public static Image Icon(SceneObject parent, string name, Sprite sprite, Vector2 size, Vector2 offset)
    {
        var obj = parent.CreateChild(name);
        obj.RectTransform!.Place(Middle, size, offset);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A round button with a cross, at the top left of a panel.</summary>
    public static Button Close(SceneObject panel, Vector2 panelSize)
    {
        var obj = panel.CreateChild("Back button");
        obj.RectTransform!.Place(Middle, new Vector2(120, 120), new Vector2((-panelSize.X / 2) + 100, (panelSize.Y / 2) - 100));
        obj.AddComponent<Image>().Sprite = SpriteArt.Disc("shop-close", Theme.Rose, 128);
        Text(obj, "Cross", "×", new Vector2(0, 6), new Vector2(110, 110), 84, Theme.Text);
        return obj.AddComponent<Button>();
    }

    /// <summary>The balance where the hub shows it, above the panel; it does not lead anywhere inside the shop.</summary>
    public static CoinDisplay Coins(SceneObject topBar)
    {
        var coins = CoinDisplayObject.Create(topBar);
        TopBar.PlaceCoins(coins.SceneObject.RectTransform!);
        coins.Button.Interactable = false;
        return coins;
    }

    /// <summary>A price on a gold button: the coin and the number for coin prices, the store's text for real money.</summary>
    public static (Button Button, Label Price) PriceButton(SceneObject parent, Vector2 offset, bool coins)
    {
        var size = new Vector2(300, 130);
        var (button, label) = Button(parent, "Price button", "Buy", ButtonColor.Candle, size, offset, 50);
        if (coins)
        {
            Icon(button.SceneObject, "Coin", IconSprites.Coin, new Vector2(70, 70), new Vector2(-95, 5));
            label.RectTransform.AnchoredPosition = new Vector2(35, 5);
            label.RectTransform.SizeDelta = new Vector2(190, 110);
        }

        return (button, label);
    }

    /// <summary>The screen swells into place as it fades in.</summary>
    public static AnimationClip OpenClip(string name) => new AnimationClip(name)
        .Scale(new Keyframe<Vector2>(0, new Vector2(0.85f)), new Keyframe<Vector2>(0.25f, Vector2.One, Ease.OutBack))
        .Alpha(new Keyframe<float>(0, 0), new Keyframe<float>(0.15f, 1));

    /// <summary>A dark veil over whatever is under the shop.</summary>
    public static SceneObject Overlay(SceneObject parent, string name, float alpha = 0.85f)
    {
        var overlay = parent.CreateChild(name);
        overlay.RectTransform!.Stretch();
        overlay.AddComponent<Image>().Color = Theme.Night.WithAlpha(alpha);
        return overlay;
    }
}
