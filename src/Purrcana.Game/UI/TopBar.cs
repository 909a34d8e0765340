using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.UI;

/// <summary>
/// The counters along the top of the hub: the lives at the left, the coins at the right beside the gear.
/// The shop opens over the hub with counters of its own in the same places, so the balance stays where
/// the player saw it and does not sit half over the hub's.
/// </summary>
public static class TopBar
{
    private static readonly Vector2 LivesOffset = new(200, -110);
    private static readonly Vector2 CoinsOffset = new(-340, -110);

    /// <summary>A child of <paramref name="parent"/> filling the screen's safe area, to hold the counters.</summary>
    public static SceneObject SafeArea(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var safe = parent.CreateChild("Safe area");
        safe.RectTransform!.Stretch();
        safe.AddComponent<SafeAreaAdapter>();
        return safe;
    }

    /// <summary>Puts a life counter at the top left of the safe area.</summary>
    public static void PlaceLives(RectTransform counter) => Place(counter, new Vector2(0, 1), LivesOffset);

    /// <summary>Puts a coin counter at the top right of the safe area, left of the gear.</summary>
    public static void PlaceCoins(RectTransform counter) => Place(counter, new Vector2(1, 1), CoinsOffset);

    private static void Place(RectTransform counter, Vector2 anchor, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(counter);
        counter.Place(anchor, counter.SizeDelta, offset);
    }
}
