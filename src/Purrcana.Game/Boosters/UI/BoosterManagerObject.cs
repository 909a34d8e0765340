/*
 * Builds a column holding two booster displays and hands both to the manager component placed on
 * that same column.
 */
using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.UI.Art.Icons;

namespace Purrcana.Boosters.UI;

/// <summary>Builds the match's booster column: the staff above the potion, anchored on a UI object, with the manager on the column.</summary>
public static class BoosterManagerObject
{
    /// <summary>
    /// Distance between the centres of the two displays, not the gap: the column is Size.Y + 210
    /// high and each display sits half a Size.Y in from its end, which leaves 210 between them.
    /// </summary>
    public const float Spacing = 210f;

    public static BoosterManager Create(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var column = parent.CreateChild("Boosters");
        column.RectTransform!.Place(anchor, new Vector2(BoosterDisplayObject.Size.X, BoosterDisplayObject.Size.Y + Spacing), offset);
        var staff = BoosterDisplayObject.Create(column, "StaffBooster", IconSprites.Staff);
        staff.SceneObject.RectTransform!.Place(new Vector2(0.5f, 1), BoosterDisplayObject.Size, new Vector2(0, -BoosterDisplayObject.Size.Y / 2));
        var potion = BoosterDisplayObject.Create(column, "PotionBooster", IconSprites.Potion);
        potion.SceneObject.RectTransform!.Place(new Vector2(0.5f, 0), BoosterDisplayObject.Size, new Vector2(0, BoosterDisplayObject.Size.Y / 2));
        var manager = column.AddComponent<BoosterManager>();
        // The potion goes first here, although the staff is built first; both have the same type,
        // so swapped arguments would still compile.
        manager.Configure(potion, staff);
        return manager;
    }
}
