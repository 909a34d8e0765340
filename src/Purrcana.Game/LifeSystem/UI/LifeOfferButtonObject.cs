/*
 * Builds the potion button that leads to the life offer and wires it to a LifeOfferButton. A
 * stretched holder under the top bar carries the component, and the disc inside it carries the
 * image and the button.
 */
using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;
using Purrcana.UI.Art.Icons;

namespace Purrcana.LifeSystem.UI;

/// <summary>Builds the healing potion that opens the life offer, a round button just under the top bar's lives.</summary>
public static class LifeOfferButtonObject
{
    private static readonly Vector2 Size = new(130, 130);
    /// <summary>
    /// Measured from the holder's top left corner with y pointing up, so -255 is downwards.
    /// </summary>
    private static readonly Vector2 UnderTheLives = new(105, -255);

    public static LifeOfferButton Create(SceneObject topBar, LifeAdDisplay offer)
    {
        ArgumentNullException.ThrowIfNull(topBar);
        var holder = topBar.CreateChild("Life offer");
        holder.RectTransform!.Stretch();
        var disc = holder.CreateChild("Potion button");
        disc.RectTransform!.Place(new Vector2(0, 1), Size, UnderTheLives);
        disc.AddComponent<Image>().Sprite = SpriteArt.Disc("life-offer", Theme.Panel, 128);
        var potion = disc.CreateChild("Potion");
        potion.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(96, 96));
        var image = potion.AddComponent<Image>();
        image.Sprite = IconSprites.HealingPotion(4);
        image.RaycastTarget = false;

        // Sits on the holder because LifeOfferButton switches the disc on and off; its own object
        // stays active meanwhile.
        var button = holder.AddComponent<LifeOfferButton>();
        button.Configure(disc.AddComponent<Button>(), offer);
        return button;
    }
}
