/*
 * Puts a LifeAdDisplay on the canvas AdOfferPanelObject builds and hands it that panel's parts;
 * Show opens it later.
 */
using Purrcana.Ads.UI;
using Purrcana.Engine.Scenes;
using Purrcana.UI.Art.Icons;

namespace Purrcana.LifeSystem.UI;

/// <summary>Builds the life offer, closed, with the healing potion's five pictures.</summary>
public static class LifeAdDisplayObject
{
    public static LifeAdDisplay Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var (canvas, parts) = AdOfferPanelObject.Build(scene, "Life ad offer");
        var offer = canvas.AddComponent<LifeAdDisplay>();
        // Order matters: potion 0 is shown for a fractional count of 0, potion 4 for 4.
        offer.Configure(parts, IconSprites.HealingPotion(0), IconSprites.HealingPotion(1), IconSprites.HealingPotion(2), IconSprites.HealingPotion(3), IconSprites.HealingPotion(4));
        return offer;
    }
}
