/*
 * Assembles the counter as a small object tree: the root carries the panel image, the button and
 * the CoinDisplay, while the coin and the amount are children. Create only wires these together,
 * so the caller still has to show a balance, through SetCoins or InitAndAutoUpdate, and attach a
 * click action with RegisterClick.
 */
using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;
using Purrcana.UI.Art.Icons;

namespace Purrcana.Coins;

/// <summary>Builds a coin counter: a rounded panel that is its button, the coin and the balance. Place it with its rectangle.</summary>
public static class CoinDisplayObject
{
    public static readonly Vector2 Size = new(320, 112);

    public static CoinDisplay Create(SceneObject parent, string name = "CoinDisplay")
    {
        var root = parent.CreateChild(name);
        root.RectTransform!.SizeDelta = Size;
        root.AddComponent<Image>().Sprite = SpriteArt.Panel("counter", Theme.Panel, Theme.PanelEdge, 256, 96, 44);
        var button = root.AddComponent<Button>();

        var coin = root.CreateChild("Coin");
        coin.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(96, 96), new Vector2(60, 0));
        coin.AddComponent<Image>().Sprite = IconSprites.Coin;

        var amount = root.CreateChild("Amount");
        amount.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(190, 96), new Vector2(-24, 0), new Vector2(1, 0.5f));
        var label = amount.AddComponent<Label>();
        label.FontSize = 60;
        // Right alignment holds the last digit in place as the balance gains digits.
        label.Alignment = TextAlignment.Right;
        label.Color = Theme.Candle;
        label.ShadowColor = Theme.Shadow;
        label.WordWrap = false;

        var display = root.AddComponent<CoinDisplay>();
        // The display's label and button are null until this call, and SetCoins and RegisterClick
        // use them unchecked.
        display.Configure(label, button);
        return display;
    }
}
