using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI.Art.Crystal;

namespace Purrcana.Levels.UI.MatchTries;

/// <summary>
/// Builds the tries display on a canvas: three crystals in a row, 120 × 156 canvas units each. Crystal
/// 1 sits at the right end, so the row empties from the right like a row of hearts.
/// </summary>
public static class LevelTriesDisplayObject
{
    public static readonly Vector2 CrystalSize = new(120, 156);

    public const float Spacing = 132f;

    /// <summary>Builds the row under a UI object, anchored at <paramref name="anchor"/> of it with its middle at <paramref name="offset"/>.</summary>
    public static LevelTriesDisplay Create(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var row = parent.CreateChild("Level tries");
        row.RectTransform!.Place(anchor, new Vector2(Spacing * 3, CrystalSize.Y), offset);
        var third = Crystal(row, "Crystal 3", -Spacing);
        var second = Crystal(row, "Crystal 2", 0);
        var first = Crystal(row, "Crystal 1", Spacing);
        var display = row.AddComponent<LevelTriesDisplay>();
        display.Configure(first, second, third);
        return display;
    }

    private static CrystalLevelTryDisplay Crystal(SceneObject row, string name, float x)
    {
        var crystal = row.CreateChild(name);
        crystal.RectTransform!.Place(new Vector2(0.5f, 0.5f), CrystalSize, new Vector2(x, 0));
        var group = crystal.AddComponent<CanvasGroup>();
        var image = crystal.AddComponent<Image>();
        image.Sprite = CrystalSprites.Whole;
        image.RaycastTarget = false;
        var animation = crystal.AddComponent<AnimationPlayer>().AddClip(CrystalLevelTryDisplay.ShakeClip());
        animation.RestoreOnEnd = true;
        var display = crystal.AddComponent<CrystalLevelTryDisplay>();
        display.Configure(image, group, animation, CrystalSprites.Whole, CrystalSprites.Cracked);
        return display;
    }
}
