/*
 * Builds the loading cover and the SceneLoader that drives it. The loader sits on the root beside
 * the canvas, and everything visible hangs under the "Loading" child, which the loader switches on
 * and off and fades through its CanvasGroup. Because all of it is under one root, the cover
 * survives scene changes with its loader, and a surplus copy goes away whole.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI;

namespace Purrcana.Load;

/// <summary>Builds the scene loader with its cover: a night-sky screen with a walking paw trail and the tip line.</summary>
public static class LoadingOverlay
{
    /// <summary>The cover sits above every other canvas.</summary>
    public const int SortingOrder = 1000;

    public static SceneLoader Create(Scene scene, float minTimeToDisableScreen = 2f)
    {
        var root = scene.CreateObject("SceneLoader", ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;

        var loading = root.CreateChild("Loading");
        loading.RectTransform!.Stretch();
        var group = loading.AddComponent<CanvasGroup>();
        // Starts clear, since the loader's first fade runs from the group's current alpha up to 1.
        group.Alpha = 0f;
        loading.AddComponent<Image>().Color = Theme.Night;

        for (var i = 0; i < 4; i++)
        {
            var paw = loading.CreateChild("Paw" + i);
            paw.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 90), new Vector2(-170 + (i * 110), (i % 2 == 0) ? 20 : -20));
            paw.Transform.LocalRotation = -90;
            paw.AddComponent<Image>().Sprite = SpriteArt.Paw("loading", Theme.Candle);
            // Each paw lights 0.25 seconds after the one before: the first brightens from 0.3 to
            // 0.55, the fourth from 1.05 to 1.3. All end at 1.6, so the loops keep the same length
            // and stay in step.
            var blink = new AnimationClip("Blink") { Loop = true }
                .Alpha(new Keyframe<float>(0, 0.15f), new Keyframe<float>(0.3f + (i * 0.25f), 0.15f), new Keyframe<float>(0.55f + (i * 0.25f), 1f), new Keyframe<float>(1.6f, 0.15f));
            var player = paw.AddComponent<AnimationPlayer>().AddClip(blink);
            player.UseRealTime = true;
            player.Play("Blink");
        }

        var title = loading.CreateChild("Title");
        title.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 100), new Vector2(0, 150));
        var titleLabel = title.AddComponent<Label>();
        titleLabel.Text = "Loading…";
        titleLabel.FontSize = 64;
        titleLabel.Color = Theme.Text;

        var tip = loading.CreateChild("Tip");
        tip.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 240), new Vector2(0, -220));
        var tipLabel = tip.AddComponent<Label>();
        tipLabel.FontSize = 44;
        tipLabel.Color = Theme.TextDim;
        // Hidden until LoadSceneWithTip supplies a text; LoadScene hides it again.
        tip.SetActive(false);

        var loader = root.AddComponent<SceneLoader>();
        // Has to come before the loader's Awake, which switches the loading object off through the
        // reference given here.
        loader.Configure(group, loading, tipLabel, minTimeToDisableScreen);
        return loader;
    }
}
