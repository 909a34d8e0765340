using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Physics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.UI.Art.Spider;

namespace Purrcana.Levels.Spiders;

/// <summary>
/// Builds the match's spider manager as a root of the world with its two markers and a spider
/// template dressed in the spider art. Heights are canvas units above the bottom of the screen.
/// </summary>
public static class SpiderManagerObject
{
    /// <summary>Horizontal speed of the death fall, canvas units per second: off the screen in well under a second.</summary>
    public const float DeathParableSpeed = 900f;

    /// <summary>The death fall's vertical step per frame: a little hop, then an ever faster drop.</summary>
    public static AnimationCurve DeathCurve() => new(
        new CurveKey(0f, 9f, 0f, -30f),
        new CurveKey(0.3f, 0f, -30f, -50f),
        new CurveKey(1f, -40f, -50f, 0f));

    /// <summary>Spiders start <paramref name="startBelowTop"/> below the top of the canvas (under its bar of buttons) and hang from its top.</summary>
    public static SpiderManager Create(Scene scene, Canvas canvas, float catHeight, float stopHeight, float startBelowTop = 0f, int spiderCacheNumber = 5, int sortingOrder = 40)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("SpiderManager");
        var cat = root.CreateChild("Cat position", ui: false);
        cat.Transform.LocalPosition = new Vector3(0, catHeight, 0);
        var stop = root.CreateChild("First stop", ui: false);
        stop.Transform.LocalPosition = new Vector3(0, stopHeight, 0);
        var manager = root.AddComponent<SpiderManager>();
        manager.Configure(Template(sortingOrder), cat.Transform, stop.Transform, canvas, camera: null, spiderCacheNumber, startBelowTop);
        return manager;
    }

    public static Prefab<Spider> Template(int sortingOrder = 40) => new(parent =>
    {
        var spiderObject = parent.SceneObject.CreateChild("Spider", ui: false);
        var look = SpiderLookObject.Create(spiderObject, sortingOrder);
        spiderObject.AddComponent<CircleCollider2D>().Radius = SpiderLook.TapRadius;
        spiderObject.GetComponent<CircleCollider2D>()!.Offset = new Vector2(0, -SpiderLook.TapRadius * 0.6f);
        var spider = spiderObject.AddComponent<Spider>();
        spider.Configure(look.Thread, look.Animator, SpiderLook.DeathTrigger, look.Smash, DeathCurve(), DeathParableSpeed);
        return spider;
    });
}
