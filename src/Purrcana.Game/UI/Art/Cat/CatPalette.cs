/*
 * Holds the base colours shared by the cat's painters, which import them by name and leave it to
 * Ink to derive lighter and darker tones. Changing one value therefore shifts a part's shading
 * along with its fill.
 */
using Purrcana.Engine.Graphics;

namespace Purrcana.UI.Art.Cat;

/// <summary>The cat's colours: a ginger tabby in an indigo cape and a violet hat with gold trim.</summary>
internal static class CatPalette
{
    public static readonly Color Fur = Color.FromHex("#F4A259");
    public static readonly Color Stripe = Color.FromHex("#D5773A");
    public static readonly Color Cream = Color.FromHex("#FFEBD2");
    public static readonly Color Pink = Color.FromHex("#FF9EBB");
    public static readonly Color Blush = Color.FromHex("#FF7AA859");
    public static readonly Color Eye = Color.FromHex("#2B1F4A");
    public static readonly Color Iris = Color.FromHex("#4E8BE6");
    public static readonly Color Mouth = Color.FromHex("#6A2446");
    public static readonly Color Whisker = Color.FromHex("#FFF6E8E6");
    /// <summary>
    /// CatHatPainter has a method of the same name that hides this field there, so it has to write
    /// CatPalette.Hat in full.
    /// </summary>
    public static readonly Color Hat = Color.FromHex("#6446C8");
    public static readonly Color HatBrim = Color.FromHex("#4B3299");
    public static readonly Color Gold = Color.FromHex("#FFC65C");
    public static readonly Color Cape = Color.FromHex("#2F4FA6");
    public static readonly Color Wood = Color.FromHex("#8A5430");
    public static readonly Color Tear = Color.FromHex("#8FE3FF");
}
