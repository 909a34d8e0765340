using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI.Art.Crystal;

namespace Purrcana.Levels.UI.MatchTries;

/// <summary>
/// Builds the tries display on a canvas: a row of crystals, 120 × 156 canvas units each at a pitch of
/// 132, or smaller when more tries than that must share the row. Crystal 1 sits at the right end, so
/// the row empties from the right like a row of hearts.
/// </summary>
public static class LevelTriesDisplayObject
{
    public static readonly Vector2 CrystalSize = new(120, 156);

    public const float Spacing = 132f;

    /// <summary>
    /// Builds the row under a UI object, anchored at <paramref name="anchor"/> of it with its middle at
    /// <paramref name="offset"/>, <paramref name="width"/> wide (three crystals by default), showing
    /// <paramref name="tries"/> crystals until the match tells it its own.
    /// </summary>
    public static LevelTriesDisplay Create(SceneObject parent, Vector2 anchor, Vector2 offset, float width = Spacing * 3, int tries = 3)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var row = parent.CreateChild("Level tries");
        row.RectTransform!.Place(anchor, new Vector2(width, CrystalSize.Y), offset);
        var display = row.AddComponent<LevelTriesDisplay>();
        display.Configure(Crystal);
        display.Init(tries);
        return display;
    }

    private static readonly Prefab<CrystalLevelTryDisplay> Crystal = new(parent =>
    {
        var crystal = parent.SceneObject.CreateChild("Crystal");
        var group = crystal.AddComponent<CanvasGroup>();
        var image = crystal.AddComponent<Image>();
        image.Sprite = CrystalSprites.Whole;
        image.RaycastTarget = false;
        var animation = crystal.AddComponent<AnimationPlayer>().AddClip(CrystalLevelTryDisplay.ShakeClip());
        animation.RestoreOnEnd = true;
        var display = crystal.AddComponent<CrystalLevelTryDisplay>();
        display.Configure(image, group, animation, CrystalSprites.Whole, CrystalSprites.Cracked);
        return display;
    });
}
