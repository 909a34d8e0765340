using System.Numerics;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.SFX;
using Purrcana.UI;
using Purrcana.UI.Art.Cat;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Tutorial.UI;

/// <summary>Builds the dialog box: a panel with the cat's portrait at its left, the typed line beside it, and the looping typing sound.</summary>
public static class TextSpeakDisplayObject
{
    public static readonly Vector2 Size = new(980, 360);

    /// <summary>Builds the box; each line stays <paramref name="delayBetweenLines"/> seconds once typed out before the next.</summary>
    public static TextSpeakDisplay Create(SceneObject parent, Vector2 anchor, Vector2 offset, float delayBetweenLines = 1f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var box = parent.CreateChild("Dialog box");
        box.RectTransform!.Place(anchor, Size, offset);
        box.AddComponent<Image>().Sprite = PanelSkins.Panel((int)Size.X, (int)Size.Y);

        var portrait = box.CreateChild("Portrait");
        portrait.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(260, 300), new Vector2(150, 0));
        var image = portrait.AddComponent<Image>();
        image.Sprite = CatPortraits.Portrait(CatPose.Idle, 260);
        image.RaycastTarget = false;

        var line = box.CreateChild("Line");
        line.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(660, 300), new Vector2(-360, 0));
        var label = line.AddComponent<Label>();
        label.FontSize = 46;
        label.Color = Theme.Text;
        label.ShadowColor = Theme.Shadow;
        label.WordWrap = true;
        label.Alignment = TextAlignment.Left;
        label.RaycastTarget = false;

        var sound = box.AddComponent<AudioSource>();
        sound.Loop = true;
        var display = box.AddComponent<TextSpeakDisplay>();
        display.Configure(label, sound, GameSounds.DialogTyping, delayBetweenLines);
        return display;
    }
}
