using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Tutorial.Introductions;
using Purrcana.UI.Art.Hub;
using Purrcana.UI.Art.Spider;

namespace Purrcana.Tutorial.UI;

/// <summary>The templates of the hub's three introductions: the hub's own, the boosters' over the start screen, and the spiders'.</summary>
public static class HubIntroductionObjects
{
    public const string SpiderSwingClip = "SpiderSwing";

    /// <summary>A light shade, so the stages the paw visits stay in view; the dialog box across the middle, between the two rows of stages, its button on its lower edge.</summary>
    public static Prefab<TutorialHubIntroduction> Hub() => new(parent =>
    {
        var parts = IntroductionPanel.Create(parent, "Hub introduction", 0.3f, new Vector2(0, 950), new Vector2(300, 790));
        var introduction = parts.Panel.AddComponent<TutorialHubIntroduction>();
        parts.Attach(introduction);
        introduction.Configure(parts.Hand);
        return introduction;
    });

    /// <summary>The start screen stays readable under a light shade; the gift sits between the two boosters.</summary>
    public static Prefab<TutorialBoosterIntroduction> Booster() => new(parent =>
    {
        Image gift = null!;
        var parts = IntroductionPanel.Create(parent, "Booster introduction", 0.2f, new Vector2(0, 230), between: panel =>
        {
            var giftObject = panel.CreateChild("Free booster");
            giftObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200));
            gift = giftObject.AddComponent<Image>();
            gift.Sprite = HubSprites.Gift;
            gift.RaycastTarget = false;
        });

        var introduction = parts.Panel.AddComponent<TutorialBoosterIntroduction>();
        parts.Attach(introduction);
        introduction.Configure(parts.Hand, gift);
        return introduction;
    });

    /// <summary>A darker shade with a spider swinging on its thread above the dialog box.</summary>
    public static Prefab<TutorialSpiderIntroduction> Spider() => new(parent =>
    {
        var parts = IntroductionPanel.Create(parent, "Spider introduction", 0.55f, new Vector2(0, 260), between: panel =>
        {
            var thread = panel.CreateChild("Thread");
            thread.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(6, 760), new Vector2(-120, -380));
            var line = thread.AddComponent<Image>();
            line.Color = SpiderSprites.ThreadBottom;
            line.RaycastTarget = false;

            var spider = thread.CreateChild("Spider");
            var sprite = SpiderSprites.Alive;
            spider.RectTransform!.Place(new Vector2(0.5f, 0), sprite.PixelSize * 1.4f, Vector2.Zero, sprite.Pivot);
            var image = spider.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;

            // The thread is pinned at its top, so turning it swings the spider.
            thread.RectTransform.Pivot = new Vector2(0.5f, 1);
            thread.RectTransform.AnchoredPosition = new Vector2(-120, 0);
            var swing = thread.AddComponent<AnimationPlayer>().AddClip(new AnimationClip(SpiderSwingClip) { Loop = true }
                .Rotation(new Keyframe<float>(0, -6, Ease.InOutQuad), new Keyframe<float>(1.6f, 6, Ease.InOutQuad), new Keyframe<float>(3.2f, -6)));
            swing.Play(SpiderSwingClip);
        });

        var introduction = parts.Panel.AddComponent<TutorialSpiderIntroduction>();
        parts.Attach(introduction);
        introduction.Configure(parts.Hand);
        return introduction;
    });
}
