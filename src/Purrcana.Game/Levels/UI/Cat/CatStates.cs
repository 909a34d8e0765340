/*
 * Defines the cat's animator graph. Build registers one clip per pose under the string that Name
 * gives it, then links the states with transitions driven by the parameters that
 * CatAnimationController names. Those strings are a shared key: CatPoseDisplay turns an entered
 * state's name back into a pose by running Name over the poses, so a renamed state must change in
 * Name alone. Transitions without an exit time cut in at once, while those given 1f wait for the
 * current clip to end.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.UI.Art.Cat;

namespace Purrcana.Levels.UI.Cat;

/// <summary>
/// The cat's animation state machine: one state per <see cref="CatPose"/>, each moving the whole cat
/// (breathing, swaying while it draws, a hop, a droop, a flinch). A bite wins over a fail set in the
/// same frame, and the fail waits until the flinch is over, so the cat says "ouch" and then looks sad.
/// </summary>
public static class CatStates
{
    /// <summary>
    /// Idle is also the fallback, so a pose without an arm of its own would share the name "Idle",
    /// and CatPoseDisplay, which stops at the first match, could not tell the two apart.
    /// </summary>
    public static string Name(CatPose pose) => pose switch
    {
        CatPose.Drawing => "Drawing",
        CatPose.Victory => "Victory",
        CatPose.Fail => "Fail",
        CatPose.Bite => "Bite",
        _ => "Idle",
    };

    public static void Build(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.AddState(Idle(), Name(CatPose.Idle));
        animator.AddState(Drawing(), Name(CatPose.Drawing));
        animator.AddState(Victory(), Name(CatPose.Victory));
        animator.AddState(Fail(), Name(CatPose.Fail));
        animator.AddState(Bite(), Name(CatPose.Bite));

        var idle = Name(CatPose.Idle);
        var drawing = Name(CatPose.Drawing);
        var victory = Name(CatPose.Victory);
        var fail = Name(CatPose.Fail);
        var bite = Name(CatPose.Bite);
        var isDrawing = AnimatorCondition.IsTrue(CatAnimationController.IsDrawingParameter);
        var notDrawing = AnimatorCondition.IsFalse(CatAnimationController.IsDrawingParameter);

        // Bite is missing from its own list, so a second bite does not restart a running flinch.
        // Keep this loop ahead of the fail one, because a bite must win when both are set in one
        // frame.
        foreach (var from in new[] { idle, drawing, victory, fail })
        {
            animator.AddTransition(from, bite, null, AnimatorCondition.Trigger(CatAnimationController.BiteTrigger));
        }

        foreach (var from in new[] { idle, drawing, fail, bite })
        {
            animator.AddTransition(from, victory, null, AnimatorCondition.Trigger(CatAnimationController.VictoryTrigger));
        }

        // Bite is left out here because its way to fail has to wait, and gets its own transition
        // below.
        foreach (var from in new[] { idle, drawing, victory })
        {
            animator.AddTransition(from, fail, null, AnimatorCondition.Trigger(CatAnimationController.FailTrigger));
        }

        // With its last key at 0.45 s, a fail set 0.1 s into the flinch shows about 0.35 s later.
        animator.AddTransition(bite, fail, 1f, AnimatorCondition.Trigger(CatAnimationController.FailTrigger));

        animator.AddTransition(idle, drawing, null, isDrawing);
        animator.AddTransition(drawing, idle, null, notDrawing);
        // The two conditions are opposites, so one of them holds when the clip ends and the cat
        // can't get stuck in a finished pose.
        foreach (var from in new[] { victory, fail, bite })
        {
            animator.AddTransition(from, drawing, 1f, isDrawing);
            animator.AddTransition(from, idle, 1f, notDrawing);
        }

        animator.DefaultState = idle;
    }

    /// <summary>
    /// The first and last keys are equal, so the loop has no visible jump.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("CatIdle") { Loop = true }
        .Scale(Key(0, 1, 1), Key(1.3f, 1.012f, 1.022f, Ease.InOutQuad), Key(2.6f, 1, 1, Ease.InOutQuad));

    private static AnimationClip Drawing() => new AnimationClip("CatDrawing") { Loop = true }
        .Rotation(new Keyframe<float>(0, -1.5f), new Keyframe<float>(0.6f, -3.5f, Ease.InOutQuad), new Keyframe<float>(1.2f, -1.5f, Ease.InOutQuad))
        .Position(Key(0, 0, 0), Key(0.6f, 0, 0.04f, Ease.InOutQuad), Key(1.2f, 0, 0, Ease.InOutQuad));

    /// <summary>
    /// Crouches until 0.12 s, peaks half a unit up at 0.34 s, lands at 0.56 s and squashes at 0.64
    /// s; the Position and Scale times must move together.
    /// </summary>
    private static AnimationClip Victory() => new AnimationClip("CatVictory")
        .Position(Key(0, 0, 0), Key(0.12f, 0, 0), Key(0.34f, 0, 0.5f, Ease.OutQuad), Key(0.56f, 0, 0, Ease.InQuad), Key(0.9f, 0, 0))
        .Scale(Key(0, 1, 1), Key(0.12f, 1.08f, 0.9f, Ease.OutQuad), Key(0.3f, 0.95f, 1.06f), Key(0.56f, 1, 1), Key(0.64f, 1.08f, 0.92f, Ease.OutQuad), Key(0.9f, 1, 1, Ease.InOutQuad));

    private static AnimationClip Fail() => new AnimationClip("CatFail")
        .Scale(Key(0, 1, 1), Key(0.2f, 1.04f, 0.94f, Ease.OutQuad), Key(0.75f, 1.03f, 0.95f), Key(1f, 1, 1, Ease.InOutQuad))
        .Rotation(new Keyframe<float>(0, 0), new Keyframe<float>(0.15f, -3), new Keyframe<float>(0.3f, 3), new Keyframe<float>(0.45f, -2), new Keyframe<float>(0.6f, 0));

    private static AnimationClip Bite() => new AnimationClip("CatBite")
        .Position(Key(0, 0, 0), Key(0.05f, -0.1f, 0.12f, Ease.OutQuad), Key(0.12f, 0.08f, 0.06f), Key(0.2f, -0.06f, 0.03f), Key(0.3f, 0.03f, 0), Key(0.45f, 0, 0))
        .Scale(Key(0, 1, 1), Key(0.06f, 0.94f, 1.07f), Key(0.25f, 1.03f, 0.97f), Key(0.45f, 1, 1));

    private static Keyframe<Vector2> Key(float time, float x, float y, Ease ease = Ease.Linear) => new(time, new Vector2(x, y), ease);
}
