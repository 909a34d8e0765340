/*
 * Builds the cobweb once as a scene object of its own, not as a child of the stage holder, so its
 * place is worked out from the holder's position and scale at the moment of the call. A pivot
 * below the web carries both thread and spider, and one looping clip on that pivot moves them
 * together. StageManager switches the returned group on or off.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.UI.Art.Hub;
using Purrcana.UI.Art.Spider;

namespace Purrcana.Stages.UI;

/// <summary>Builds the hub's cobweb: a web over the top-left corner of the first stage's frame, with a spider swinging below it on its thread.</summary>
public static class SpiderWebObject
{
    public const string SwingClip = "WebSpiderSwing";

    private const float ThreadLength = 1.3f;

    /// <summary>The group the hub shows only while the next match has spiders, over <paramref name="firstStage"/>'s frame.</summary>
    public static SceneObject Create(Scene scene, StageHolder firstStage)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(firstStage);
        var frame = firstStage.Transform;
        // The frame's half size is scaled by X alone, which suffices because holders are built
        // with equal X and Y scale. For a holder at (0, 0) with scale 1 this gives (-2.2 - 0.25,
        // 2.9 + 0.3) = (-2.45, 3.2).
        var corner = new Vector2(frame.LocalPosition.X, frame.LocalPosition.Y) + (StageHolderObject.FrameSize * new Vector2(-0.5f, 0.5f) * frame.LocalScale.X) + new Vector2(-0.25f, 0.3f);
        var group = scene.CreateObject("Spider web");
        group.Transform.LocalPosition = new Vector3(corner, 0);
        var web = group.AddComponent<SpriteRenderer>();
        web.Sprite = HubSprites.SpiderWeb;
        web.Size = new Vector2(2.4f);
        // Above the holder's frame (4) and sparkles (5); the spider takes 7 to cover its thread.
        web.SortingOrder = 6;

        var pivot = group.CreateChild("Thread");
        pivot.Transform.LocalPosition = new Vector3(1.1f, -0.9f, 0);
        var thread = pivot.AddComponent<LineRenderer>();
        // Points relative to the pivot make the line turn with it.
        thread.UseWorldSpace = false;
        thread.PositionCount = 2;
        thread.SetPosition(0, Vector3.Zero);
        thread.SetPosition(1, new Vector3(0, -ThreadLength, 0));
        SpiderSprites.StyleThread(thread);
        thread.SortingOrder = 6;

        var spider = pivot.CreateChild("Spider");
        spider.Transform.LocalPosition = new Vector3(0, -ThreadLength, 0);
        spider.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
        var look = spider.AddComponent<SpriteRenderer>();
        look.Sprite = SpiderSprites.Alive;
        look.SortingOrder = 7;

        // The first and last keys are both -8, so the loop restarts without a jump.
        var swing = pivot.AddComponent<AnimationPlayer>().AddClip(new AnimationClip(SwingClip) { Loop = true }
            .Rotation(new Keyframe<float>(0, -8, Ease.InOutQuad), new Keyframe<float>(1.8f, 8, Ease.InOutQuad), new Keyframe<float>(3.6f, -8)));
        swing.Play(SwingClip);
        return group;
    }
}
