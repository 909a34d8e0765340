/*
 * Assembles booster buttons as scene objects: a disc with the button, a picture, and a badge
 * holding the count. Create wires the parts into a BoosterDisplay, whose Init must still be called
 * before taps raise its event. CreateStartScreenPair builds two of them under one root and hands
 * both to a BoosterStartScreenDisplay.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;
using Purrcana.UI.Art.Icons;

namespace Purrcana.Boosters.UI;

/// <summary>Builds booster buttons: a round button with the booster's picture and a badge with the count.</summary>
public static class BoosterDisplayObject
{
    public static readonly Vector2 Size = new(180, 180);

    public static BoosterDisplay Create(SceneObject parent, string name, Sprite picture)
    {
        var root = parent.CreateChild(name);
        // Only the size is set here; positioning the button is left to the caller, as the
        // start-screen pair does.
        root.RectTransform!.SizeDelta = Size;
        root.AddComponent<Image>().Sprite = SpriteArt.Disc("booster", Theme.Panel, 128);
        var button = root.AddComponent<Button>();

        var icon = root.CreateChild("Picture");
        icon.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 130));
        icon.AddComponent<Image>().Sprite = picture;
        var iconGroup = icon.AddComponent<CanvasGroup>();

        var badge = root.CreateChild("Badge");
        badge.RectTransform!.Place(new Vector2(1, 0), new Vector2(74, 74), new Vector2(-16, 16));
        badge.AddComponent<Image>().Sprite = SpriteArt.Disc("badge", Theme.Rose, 64);
        var badgeGroup = badge.AddComponent<CanvasGroup>();
        var amount = badge.CreateChild("Amount");
        amount.RectTransform!.Stretch();
        var label = amount.AddComponent<Label>();
        label.FontSize = 42;
        label.Color = Theme.Text;
        label.WordWrap = false;

        // The groups sit on the picture and the badge, not on the root, so dimming leaves the
        // disc's own alpha alone. The count is a child of the badge and belongs to its group.
        root.AddComponent<BoosterButtonDim>().Configure(button, iconGroup, badgeGroup);
        var display = root.AddComponent<BoosterDisplay>();
        display.Configure(button, label);
        return display;
    }

    /// <summary>The start screen's pair: the staff on the left, the potion on the right.</summary>
    public static BoosterStartScreenDisplay CreateStartScreenPair(SceneObject parent, string name = "Boosters")
    {
        var root = parent.CreateChild(name);
        root.RectTransform!.SizeDelta = new Vector2(440, Size.Y);
        var staff = Create(root, "StaffBooster", IconSprites.Staff);
        // The offset is half a button's width, 90 inwards from each side, so two 180-wide buttons
        // in a 440-wide root leave 80 between them.
        staff.SceneObject.RectTransform!.Place(new Vector2(0, 0.5f), Size, new Vector2(Size.X / 2, 0));
        var potion = Create(root, "PotionBooster", IconSprites.Potion);
        potion.SceneObject.RectTransform!.Place(new Vector2(1, 0.5f), Size, new Vector2(-Size.X / 2, 0));
        var display = root.AddComponent<BoosterStartScreenDisplay>();
        display.Configure(staff, potion);
        return display;
    }
}
