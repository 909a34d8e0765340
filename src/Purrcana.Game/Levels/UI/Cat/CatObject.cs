/*
 * Assembles the cat as a tree of sprite objects, then adds the components that drive it. Create
 * makes the parts from back to front, each with its own sorting order, and hangs the hat, faces
 * and bite point on the head and the wand glow on the arm, so they move with their parent. Tail,
 * blink and glow run endless loops from the start, while head, hat and arm only receive clips
 * named after poses. The animator comes last and is shared by the pose display, which also gets
 * the parts, and the returned controller.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.UI.Art.Cat;
using Purrcana.UI.Art.Effects;

namespace Purrcana.Levels.UI.Cat;

/// <summary>
/// Builds the cat in the world: its layered sprites under one root that carries the animator, the
/// pose display and the <see cref="CatAnimationController"/>, a bite point on its ear and the bite effect.
/// The root is the cat's base, the middle of its feet; the cat stands about 5.5 units tall at scale 1.
/// </summary>
public static class CatObject
{
    /// <summary>Builds the cat under <paramref name="parent"/> (null: as a root of the scene) and returns its controller.</summary>
    public static CatAnimationController Create(Scene scene, Vector3 position, float scale = 1f, int sortingOrder = 20, Transform? parent = null)
    {
        // The scene is checked even when a parent is given, although only the branch without a
        // parent uses it.
        ArgumentNullException.ThrowIfNull(scene);
        var root = parent is null ? scene.CreateObject("Cat") : parent.SceneObject.CreateChild("Cat", ui: false);
        // The position is local, so with a parent it is measured from that parent and not from the
        // world's origin.
        root.Transform.LocalPosition = position;
        root.Transform.LocalScale = new Vector3(scale, scale, 1);

        // The parts take the orders from sortingOrder to sortingOrder + 9, so the default of 20
        // fills 20 to 29; anything meant to be drawn wholly in front of the cat needs a higher
        // order than that.
        var tail = Part(root, Vector2.Zero, "Tail", CatFigure.Tail, CatFigure.TailOffset, sortingOrder);
        // The swing starts and ends at 0, so the 2.8 second loop repeats without a jump.
        Loop(tail, new AnimationClip("Swish") { Loop = true }.Rotation(
            new Keyframe<float>(0, 0), new Keyframe<float>(0.9f, 7, Ease.InOutQuad), new Keyframe<float>(1.9f, -4, Ease.InOutQuad), new Keyframe<float>(2.8f, 0, Ease.InOutQuad)));
        Part(root, Vector2.Zero, "Body", CatFigure.Body, Vector2.Zero, sortingOrder + 1);
        var leg = Part(root, Vector2.Zero, "Leg", CatFigure.RightLeg, CatFigure.LegOffset, sortingOrder + 2);

        var head = Part(root, Vector2.Zero, "Head", CatFigure.Head, CatFigure.NeckOffset, sortingOrder + 3);
        Clips(head, HeadClips());
        // The five faces share one place and one sorting order, so they overlap whenever more than
        // one is visible; the pose display receives them paired with their expressions.
        var faces = new (CatExpression, SceneObject)[]
        {
            (CatExpression.Calm, Face(head, CatExpression.Calm, sortingOrder + 4)),
            (CatExpression.Focused, Face(head, CatExpression.Focused, sortingOrder + 4)),
            (CatExpression.Happy, Face(head, CatExpression.Happy, sortingOrder + 4)),
            (CatExpression.Sad, Face(head, CatExpression.Sad, sortingOrder + 4)),
            (CatExpression.Ouch, Face(head, CatExpression.Ouch, sortingOrder + 4)),
        };
        // One order above the faces, so the closed eyes cover whichever expression is below and no
        // face needs a blink of its own.
        var blink = Face(head, CatExpression.Blink, sortingOrder + 5);
        blink.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(0);
        // A double blink every 4.4 seconds: the overlay is opaque from 2.95 to 3.08 and again from
        // 3.32 to 3.42, and clear for the rest of the loop.
        Loop(blink, new AnimationClip("Blink") { Loop = true }.Alpha(
            new Keyframe<float>(0, 0), new Keyframe<float>(2.9f, 0), new Keyframe<float>(2.95f, 1, Ease.Step), new Keyframe<float>(3.08f, 1),
            new Keyframe<float>(3.1f, 0, Ease.Step), new Keyframe<float>(3.3f, 0), new Keyframe<float>(3.32f, 1, Ease.Step), new Keyframe<float>(3.42f, 1), new Keyframe<float>(3.44f, 0, Ease.Step), new Keyframe<float>(4.4f, 0)));

        // The hat is a child of the head, so its own rotation adds to the head's; its offset
        // counts from the cat's base, hence the neck joint passed for subtraction.
        var hat = Part(head, CatFigure.NeckOffset, "Hat", CatFigure.Hat, CatFigure.HatOffset, sortingOrder + 6);
        Clips(hat, HatClips());

        var arm = Part(root, Vector2.Zero, "Arm", CatFigure.RaisedArm, CatFigure.ShoulderOffset, sortingOrder + 7);
        Clips(arm, ArmClips());
        var glow = Part(arm, CatFigure.ShoulderOffset, "Wand glow", CatFigure.WandGlow, CatFigure.WandTipOffset, sortingOrder + 8);
        // Scale and alpha share their key times, so the glow is brightest just when it is largest,
        // at 0.45 seconds.
        Loop(glow, new AnimationClip("Pulse") { Loop = true }
            .Scale(new Keyframe<Vector2>(0, new Vector2(0.85f)), new Keyframe<Vector2>(0.45f, new Vector2(1.2f), Ease.InOutQuad), new Keyframe<Vector2>(0.9f, new Vector2(0.85f), Ease.InOutQuad))
            .Alpha(new Keyframe<float>(0, 0.65f), new Keyframe<float>(0.45f, 1, Ease.InOutQuad), new Keyframe<float>(0.9f, 0.65f, Ease.InOutQuad)));

        var bitePoint = head.CreateChild("Bite point");
        // The point is given from the cat's base and made relative to the neck here; under the
        // head it follows each tilt, and the controller reads its world position at the moment of
        // the bite.
        bitePoint.Transform.LocalPosition = new Vector3(CatFigure.BitePoint - CatFigure.NeckOffset, 0);

        // The effect stays under the root with no position set, because the controller moves it to
        // the bite point before each play.
        var effect = root.CreateChild("Bite effect").AddComponent<ParticleBurst>();
        ParticleStyles.CatBitten(effect);
        effect.SortingOrder = sortingOrder + 9;

        var animator = root.AddComponent<Animator>();
        CatStates.Build(animator);
        root.AddComponent<CatPoseDisplay>().Configure(animator, new CatParts(head, hat, arm, leg, blink, faces));
        var controller = root.AddComponent<CatAnimationController>();
        controller.Configure(animator, effect, bitePoint.Transform);
        return controller;
    }

    // Offsets are from the cat's base; a part under another part is placed from that part's joint.
    private static SceneObject Part(SceneObject parent, Vector2 parentJoint, string name, Sprite sprite, Vector2 offset, int order)
    {
        // For example, an offset of (0.5, 4) under a joint at (0, 3) gives a local position of
        // (0.5, 1).
        var part = parent.CreateChild(name, ui: false);
        part.Transform.LocalPosition = new Vector3(offset - parentJoint, 0);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return part;
    }

    /// <summary>
    /// Sets no position, unlike Part: a face sits at the head's origin, which is the neck joint.
    /// </summary>
    private static SceneObject Face(SceneObject head, CatExpression expression, int order)
    {
        var face = head.CreateChild("Face " + expression, ui: false);
        var renderer = face.AddComponent<SpriteRenderer>();
        renderer.Sprite = CatFigure.Face(expression);
        renderer.SortingOrder = order;
        return face;
    }

    private static void Loop(SceneObject part, AnimationClip clip) => part.AddComponent<AnimationPlayer>().AddClip(clip).Play(clip.Name);

    /// <summary>
    /// Only adds the clips and starts none of them, where Loop plays its single clip at once.
    /// </summary>
    private static void Clips(SceneObject part, IEnumerable<AnimationClip> clips)
    {
        var player = part.AddComponent<AnimationPlayer>();
        player.RestoreOnEnd = true;
        foreach (var clip in clips)
        {
            player.AddClip(clip);
        }
    }

    /// <summary>
    /// Clip names come from CatStates.Name, so clips for one pose carry the same name on head, hat
    /// and arm; keep using it when adding a pose.
    /// </summary>
    private static IEnumerable<AnimationClip> HeadClips()
    {
        yield return new AnimationClip(CatStates.Name(CatPose.Idle)) { Loop = true }.Rotation(
            new Keyframe<float>(0, 0), new Keyframe<float>(1.5f, 2.5f, Ease.InOutQuad), new Keyframe<float>(3, 0, Ease.InOutQuad), new Keyframe<float>(4.5f, -2, Ease.InOutQuad), new Keyframe<float>(6, 0, Ease.InOutQuad));
        // Starts and ends at -5 instead of 0, so the head stays tilted through the whole loop and
        // sways only between -5 and -7.
        yield return new AnimationClip(CatStates.Name(CatPose.Drawing)) { Loop = true }.Rotation(
            new Keyframe<float>(0, -5), new Keyframe<float>(0.7f, -7, Ease.InOutQuad), new Keyframe<float>(1.4f, -5, Ease.InOutQuad));
        yield return new AnimationClip(CatStates.Name(CatPose.Victory)).Rotation(
            new Keyframe<float>(0, 0), new Keyframe<float>(0.2f, 6, Ease.OutQuad), new Keyframe<float>(0.45f, -6, Ease.InOutQuad), new Keyframe<float>(0.7f, 3, Ease.InOutQuad), new Keyframe<float>(0.9f, 0));
        // Rotation and position share their key times, so the head droops and sinks together by
        // 0.25, holds until 0.8 and is back at rest at 1.0.
        yield return new AnimationClip(CatStates.Name(CatPose.Fail))
            .Rotation(new Keyframe<float>(0, 0), new Keyframe<float>(0.25f, -7, Ease.OutQuad), new Keyframe<float>(0.8f, -6), new Keyframe<float>(1.0f, 0, Ease.InOutQuad))
            .Position(new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(0.25f, new Vector2(0, -0.06f), Ease.OutQuad), new Keyframe<Vector2>(0.8f, new Vector2(0, -0.06f)), new Keyframe<Vector2>(1.0f, Vector2.Zero, Ease.InOutQuad));
        yield return new AnimationClip(CatStates.Name(CatPose.Bite)).Rotation(
            new Keyframe<float>(0, 0), new Keyframe<float>(0.06f, 9, Ease.OutQuad), new Keyframe<float>(0.2f, -5), new Keyframe<float>(0.34f, 3), new Keyframe<float>(0.45f, 0));
    }

    private static IEnumerable<AnimationClip> HatClips()
    {
        // The hat waits until 0.3 while the head is already swinging, so it seems to lag. At 0.45
        // the head is at -6 and the hat at 9, which leaves the hat tilted by 3 in all.
        yield return new AnimationClip(CatStates.Name(CatPose.Victory)).Rotation(
            new Keyframe<float>(0, 0), new Keyframe<float>(0.3f, 0), new Keyframe<float>(0.45f, 9, Ease.OutQuad), new Keyframe<float>(0.7f, -4, Ease.InOutQuad), new Keyframe<float>(0.9f, 0, Ease.InOutQuad));
        yield return new AnimationClip(CatStates.Name(CatPose.Fail)).Rotation(
            new Keyframe<float>(0, 0), new Keyframe<float>(0.15f, -15, Ease.OutQuad), new Keyframe<float>(0.75f, -11), new Keyframe<float>(1.0f, 0, Ease.InOutQuad));
        yield return new AnimationClip(CatStates.Name(CatPose.Bite)).Rotation(
            new Keyframe<float>(0, 0), new Keyframe<float>(0.08f, 12, Ease.OutQuad), new Keyframe<float>(0.25f, -6), new Keyframe<float>(0.45f, 0, Ease.InOutQuad));
    }

    /// <summary>
    /// The arm has clips for Drawing and Victory only.
    /// </summary>
    private static IEnumerable<AnimationClip> ArmClips()
    {
        // This loop lasts 1.05 seconds and the head's drawing loop 1.4, so if started together
        // they line up again only every 4.2 seconds, and the motion looks less mechanical.
        yield return new AnimationClip(CatStates.Name(CatPose.Drawing)) { Loop = true }.Rotation(
            new Keyframe<float>(0, 0), new Keyframe<float>(0.35f, 9, Ease.InOutQuad), new Keyframe<float>(0.7f, -5, Ease.InOutQuad), new Keyframe<float>(1.05f, 0, Ease.InOutQuad));
        // Begins at -10, a wind-up before the swing to 18, and ends at 0 after 0.9 seconds,
        // together with the head and hat clips of this pose.
        yield return new AnimationClip(CatStates.Name(CatPose.Victory)).Rotation(
            new Keyframe<float>(0, -10), new Keyframe<float>(0.25f, 18, Ease.OutQuad), new Keyframe<float>(0.55f, -6, Ease.InOutQuad), new Keyframe<float>(0.9f, 0, Ease.InOutQuad));
    }
}
