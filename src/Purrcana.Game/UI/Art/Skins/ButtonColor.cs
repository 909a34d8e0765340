namespace Purrcana.UI.Art.Skins;

/// <summary>The colours a button comes in: rose for the main action, mint for go, candle gold for buying, lilac for the rest.</summary>
public enum ButtonColor
{
    Lilac,
    Rose,
    Mint,
    Candle,
}
