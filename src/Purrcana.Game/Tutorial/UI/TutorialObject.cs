using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Tutorial.UI;

/// <summary>
/// Builds a scene's tutorial controller on a canvas of its own, over the scene's screens and under
/// the message window, with the four introductions as templates.
/// </summary>
public static class TutorialObject
{
    public const int SortingOrder = 600;

    /// <summary>Where the first-level paw travels when the scene gives no points: a small loop over the row's right half.</summary>
    public static readonly Vector2[] DefaultHandPoints = [new(180, 140), new(380, 260), new(300, -20)];

    /// <summary>The first-level paw travels between <paramref name="levelHandPoints"/>, <paramref name="handTravelSeconds"/> from one to the next, resting <paramref name="handWaitSeconds"/>.</summary>
    public static TutorialController Create(Scene scene, Vector2[]? levelHandPoints = null, float handTravelSeconds = 2f, float handWaitSeconds = 1f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("Tutorial", ui: true);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var holder = root.CreateChild("Holder");
        holder.RectTransform!.Stretch();

        var loading = root.CreateChild("Loading");
        loading.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 120));
        loading.AddComponent<Image>().Sprite = PanelSkins.Panel(300, 120);
        var dots = loading.CreateChild("Dots");
        dots.RectTransform!.Stretch();
        var label = dots.AddComponent<Label>();
        label.Text = "…";
        label.FontSize = 64;
        label.Color = Theme.Candle;
        loading.SetActive(false);

        var controller = root.AddComponent<TutorialController>();
        controller.Configure(holder.Transform, loading, new IntroductionTemplates
        {
            Hub = HubIntroductionObjects.Hub(),
            Level = LevelIntroductionObject.Template(levelHandPoints ?? DefaultHandPoints, handTravelSeconds, handWaitSeconds),
            Booster = HubIntroductionObjects.Booster(),
            Spider = HubIntroductionObjects.Spider(),
        });
        return controller;
    }
}
