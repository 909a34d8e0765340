/*
 * Plays animation clips on a sprite object in a headless engine host, once directly through an
 * AnimationPlayer and once through an Animator's states. The constructor loads a scene with a
 * single object at (10, 20), and xUnit repeats this for each test, so no pose carries over. The
 * tests step the host forward and then read the transform, the colour or the current state.
 */
using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.Tests.Animation;

public sealed class AnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _target;

    public AnimationTests()
    {
        _host.Scenes.Register("A", scene =>
        {
            var target = scene.CreateObject("target");
            target.Transform.LocalPosition = new Vector3(10, 20, 0);
            target.AddComponent<SpriteRenderer>();
        });
        _target = _host.LoadScene("A").RootObjects[0];
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_clip_moves_from_the_resting_pose_fades_and_reports_its_end_once()
    {
        // Position keys are offsets from the resting pose: from y = 20, the last key's 4 ends at
        // 24, and half-way through the second it is 22.
        var clip = new AnimationClip("Hop")
            .Position(new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(1, new Vector2(0, 4)))
            .Alpha(new Keyframe<float>(0, 1), new Keyframe<float>(1, 0));
        var player = _target.AddComponent<AnimationPlayer>().AddClip(clip);
        var ends = new List<string>();
        player.Finished.AddListener(ends.Add);

        player.Play("Hop");
        _host.StepSeconds(0.5);
        Assert.Equal(22, _target.Transform.LocalPosition.Y, 1);
        Assert.Equal(0.5f, _target.GetComponent<SpriteRenderer>()!.Color.A, 1);

        // This runs to 1.5 s, past the clip's 1 s end. The pose stays on the last keys, and the
        // list holds one entry although stepping went on.
        _host.StepSeconds(1);
        Assert.Equal(new Vector3(10, 24, 0), _target.Transform.LocalPosition);
        Assert.Equal(["Hop"], ends);
        Assert.False(player.IsPlaying);
        Assert.False(player.Play("Missing"));
    }

    [Fact]
    public void The_state_machine_follows_triggers_and_booleans_and_leaves_on_exit_time()
    {
        var idle = new AnimationClip("Idle") { Loop = true }.Scale(new Keyframe<Vector2>(0, Vector2.One), new Keyframe<Vector2>(1, Vector2.One));
        var win = new AnimationClip("Win").Rotation(new Keyframe<float>(0, 0), new Keyframe<float>(0.5f, 90));
        var sad = new AnimationClip("Sad").Rotation(new Keyframe<float>(0, 0), new Keyframe<float>(0.5f, -10));
        // A null source state means from any state, and a null exit time leaves the change to the
        // condition alone. The last transition has no condition and leaves Win at exit time 1, a
        // full play of its 0.5 s clip, which the 0.6 s step below covers.
        var animator = _target.AddComponent<Animator>().AddState(idle).AddState(win).AddState(sad)
            .AddTransition("Idle", "Win", null, AnimatorCondition.Trigger("Won"))
            .AddTransition(null, "Sad", null, AnimatorCondition.IsTrue("Lost"))
            .AddTransition("Win", "Idle", 1f);
        _host.Step();
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetTrigger("Won");
        _host.Step();
        Assert.Equal("Win", animator.CurrentState);
        // The transition uses the trigger up, so it cannot fire a second time by itself.
        Assert.False(animator.IsTriggerSet("Won"));

        _host.StepSeconds(0.6);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("Lost", true);
        // Lost stays true, yet the extra steps leave the machine in Sad.
        _host.Step(3);
        Assert.Equal("Sad", animator.CurrentState);
    }
}
