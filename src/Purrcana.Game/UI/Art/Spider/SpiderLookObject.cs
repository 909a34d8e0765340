/*
 * Builds the visible parts of a spider under an existing scene object and returns them in one
 * record. The picture and thread become children of the spider, while the smash effect becomes its
 * sibling. The animator holds the dangle and death clips, and SpiderPoseDisplay follows its states
 * to swap the sprite. The thread gets its style here but not its end points.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.UI.Art.Effects;

namespace Purrcana.UI.Art.Spider;

/// <summary>
/// Dresses a spider object: its picture with a dangling sway and a death spin on an animator, the
/// silver thread it hangs by, and the splat shown where it is squashed (beside the spider, so the
/// splat stays put while the spider falls away).
/// </summary>
public static class SpiderLookObject
{
    public static SpiderLook Create(SceneObject spider, int sortingOrder = 40)
    {
        ArgumentNullException.ThrowIfNull(spider);
        var picture = spider.CreateChild("Picture", ui: false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpiderSprites.Alive;
        // Three consecutive orders are used from the given one: by default thread 40, picture 41,
        // smash 42.
        renderer.SortingOrder = sortingOrder + 1;

        var animator = picture.AddComponent<Animator>();
        // Both tracks end on the value they began with, so the loop restarts without a jump.
        animator.AddState(new AnimationClip(SpiderLook.DangleState) { Loop = true }
            .Rotation(new Keyframe<float>(0, -5), new Keyframe<float>(0.8f, 5, Ease.InOutQuad), new Keyframe<float>(1.6f, -5, Ease.InOutQuad))
            .Scale(new Keyframe<Vector2>(0, Vector2.One), new Keyframe<Vector2>(0.4f, new Vector2(1.04f, 0.97f), Ease.InOutQuad), new Keyframe<Vector2>(0.8f, Vector2.One, Ease.InOutQuad)));
        // Starts squashed wide and flat, spins past upside down to 200 degrees, then settles back
        // at 180.
        animator.AddState(new AnimationClip(SpiderLook.DeathState)
            .Rotation(new Keyframe<float>(0, 0), new Keyframe<float>(0.7f, 200, Ease.OutQuad), new Keyframe<float>(1.2f, 180))
            .Scale(new Keyframe<Vector2>(0, new Vector2(1.25f, 0.8f)), new Keyframe<Vector2>(0.15f, Vector2.One, Ease.OutQuad), new Keyframe<Vector2>(1.2f, new Vector2(0.9f))));
        // Only the way into death needs the trigger; the way back to dangling has no condition, so
        // nobody has to ask for it.
        animator.AddTransition(SpiderLook.DangleState, SpiderLook.DeathState, null, AnimatorCondition.Trigger(SpiderLook.DeathTrigger));
        animator.AddTransition(SpiderLook.DeathState, SpiderLook.DangleState, 1f);
        // The display's Awake and OnEnable use the animator and play the dangle state, so the
        // states and this call must be in place before they run.
        picture.AddComponent<SpiderPoseDisplay>().Configure(animator, renderer);

        var thread = spider.CreateChild("Thread", ui: false).AddComponent<LineRenderer>();
        SpiderSprites.StyleThread(thread);
        thread.SortingOrder = sortingOrder;

        var smashParent = spider.Transform.Parent?.SceneObject;
        // Without a parent the effect is created directly in the scene, so a spider at the root
        // must already belong to one.
        var smashObject = smashParent is null ? spider.Scene!.CreateObject(spider.Name + " smash") : smashParent.CreateChild(spider.Name + " smash", ui: false);
        var smash = smashObject.AddComponent<ParticleBurst>();
        ParticleStyles.SpiderSmash(smash);
        smash.SortingOrder = sortingOrder + 2;
        return new SpiderLook(picture, animator, thread, smash);
    }
}
