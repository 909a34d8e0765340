/*
 * Holds the shared palette, parsed from hex strings once when the type is initialised and
 * read-only afterwards. PanelWidgets and PillButtons take their captions' colour from it.
 */
using Purrcana.Engine.Graphics;

namespace Purrcana.UI;

/// <summary>The game's colours: a night sky with warm candle light and glowing runes.</summary>
public static class Theme
{
    public static readonly Color Night = Color.FromHex("#1B1433");
    public static readonly Color Dusk = Color.FromHex("#2E2156");
    public static readonly Color Panel = Color.FromHex("#3B2C6B");
    public static readonly Color PanelEdge = Color.FromHex("#8C73E6");
    public static readonly Color Candle = Color.FromHex("#FFC65C");
    public static readonly Color Rune = Color.FromHex("#7EF2FF");
    public static readonly Color Rose = Color.FromHex("#FF7AA8");
    public static readonly Color Mint = Color.FromHex("#7CF0B0");
    public static readonly Color Text = Color.FromHex("#FFF6E8");
    public static readonly Color TextDim = Color.FromHex("#C9BEE8");
    /// <summary>
    /// TextLabels and PanelWidgets give this to each label they make, so a change here shows behind
    /// all of those.
    /// </summary>
    public static readonly Color Shadow = Color.FromHex("#0D0A1A99");
}
