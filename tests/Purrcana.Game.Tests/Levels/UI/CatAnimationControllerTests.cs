/*
 * Checks that the cat's animator, its face and its drawn parts agree as the controller is told to
 * draw, win, fail or be bitten. The constructor loads a scene with a camera and the cat and runs
 * one frame, so tests begin from the idle state. Requests take effect on a later frame, so each
 * test steps the host before it reads the state, the expression or the recorded draws.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.UI.Cat;
using Purrcana.UI.Art.Cat;

namespace Purrcana.Game.Tests.Levels.UI;

public sealed class CatAnimationControllerTests : GameTest
{
    private readonly CatAnimationController _cat;
    private readonly CatPoseDisplay _pose;

    public CatAnimationControllerTests()
    {
        Host.Scenes.Register("CatTest", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            CatObject.Create(scene, new Vector3(1, -2, 0), scale: 0.8f);
        });
        Host.LoadScene("CatTest");
        _cat = Host.Find<CatAnimationController>();
        _pose = Host.Find<CatPoseDisplay>();
        Host.Step();
    }

    private string? State => _cat.Animator.CurrentState;

    /// <summary>
    /// The arm with the wand and the leg swap: only one is checked to be active while drawing. The
    /// glow must be drawn only in that state and stop with it.
    /// </summary>
    [Fact]
    public void Drawing_raises_the_wand_and_stopping_returns_to_idle()
    {
        Assert.Equal("Idle", State);
        Assert.False(Host.FindObject("Arm").ActiveSelf);

        _cat.SetIsDrawing(true);
        Host.Step();
        Assert.Equal("Drawing", State);
        Assert.Equal(CatExpression.Focused, _pose.Expression);
        Assert.True(Host.FindObject("Arm").ActiveSelf);
        Assert.False(Host.FindObject("Leg").ActiveSelf);
        Assert.Contains(Host.Draws, d => d.Text == "cat:wand-glow");

        _cat.SetIsDrawing(false);
        Host.Step();
        Assert.Equal("Idle", State);
        Assert.Equal(CatExpression.Calm, _pose.Expression);
        Assert.DoesNotContain(Host.Draws, d => d.Text == "cat:wand-glow");
    }

    /// <summary>
    /// A trigger is one-shot, while drawing is a lasting flag. After 1.2 s the clip is over, so the
    /// cat goes back to Idle, or to Drawing if the flag was set before the trigger.
    /// </summary>
    [Theory]
    [InlineData("Victory", CatExpression.Happy)]
    [InlineData("Fail", CatExpression.Sad)]
    public void A_trigger_plays_its_state_once_and_the_cat_returns_to_what_it_was_doing(string trigger, CatExpression face)
    {
        Play(trigger);
        Host.Step();
        Assert.Equal(trigger, State);
        Assert.Equal(face, _pose.Expression);
        Assert.Contains(Host.Draws, d => d.Text == "cat:face-" + face);

        Host.StepSeconds(1.2);
        Assert.Equal("Idle", State);

        _cat.SetIsDrawing(true);
        Play(trigger);
        Host.StepSeconds(1.2);
        Assert.Equal("Drawing", State);
    }

    /// <summary>
    /// Bite and fail are requested together before a frame runs. The bite must play first and the
    /// fail must wait its turn, not be lost, before the cat returns to Idle.
    /// </summary>
    [Fact]
    public void A_bite_plays_the_effect_at_the_ear_and_flinches_before_the_sad_face()
    {
        _cat.SpiderBite();
        _cat.FailAnimation();
        // Checked before any step, because the effect is moved to the ear by the call itself.
        Assert.True(Vector3.Distance(_cat.BitePoint.Position, _cat.BiteEffect.Transform.Position) < 1e-4f);
        Assert.True(_cat.BitePoint.Position.Y > Host.FindObject("Head").Transform.Position.Y + 1, "the bite point is up on the ear");
        Host.Step();

        Assert.Equal("Bite", State);
        Assert.Equal(CatExpression.Ouch, _pose.Expression);
        Assert.True(_cat.BiteEffect.AliveCount > 0);

        Host.StepUntil(() => State != "Bite", 2);
        Assert.Equal("Fail", State);
        Host.StepUntil(() => State == "Idle", 2);
    }

    [Fact]
    public void The_idle_cat_blinks_now_and_then()
    {
        var blink = Host.Find<SpriteRenderer>("Face Blink");
        var seen = new List<float>();
        // 300 frames are 5 s at 60 a second, time enough for at least one blink. Fewer than 30 of
        // them, half a second in all, may show the lids nearly opaque.
        for (var i = 0; i < 300; i++)
        {
            Host.Step();
            seen.Add(blink.Color.A);
        }

        Assert.Contains(seen, a => a > 0.9f);
        Assert.True(seen.Count(a => a > 0.9f) < 30, "the eyes are shut only for a moment");
    }

    /// <summary>
    /// Maps the theory's state name to the controller call; a name other than "Victory" plays the
    /// fail animation.
    /// </summary>
    private void Play(string trigger)
    {
        if (trigger == "Victory")
        {
            _cat.VictoryAnimation();
        }
        else
        {
            _cat.FailAnimation();
        }
    }
}
