/*
 * Checks routines started on a component: when their steps run, what they can wait for and what
 * ends them. The constructor loads a scene with one Holder, and the tests start local iterator
 * methods on it. Frames advance only through the host, so counters and logs captured by the
 * iterators show exactly which steps ran between two calls. Each test has its own host and holder.
 */
using System.Collections;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Routines;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Holder _holder;

    public RoutineTests()
    {
        _host.Scenes.Register("R", scene => scene.CreateObject("holder").AddComponent<Holder>());
        _host.LoadScene("R");
        _holder = _host.Find<Holder>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_the_rest_on_later_frames()
    {
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(_host.Time.FrameCount);
            yield return null;
            steps.Add(_host.Time.FrameCount);
        }

        var frame = _host.Time.FrameCount;
        _holder.StartRoutine(Body());
        // No frame has been stepped yet, so this entry can only come from inside StartRoutine.
        Assert.Equal([frame], steps);
        // More frames than the body needs: the second entry still has to be frame + 1, since a
        // null yield waits for one frame only.
        _host.Step(3);
        Assert.Equal([frame, frame + 1], steps);
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not()
    {
        var scaledDone = false;
        var realDone = false;
        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(1f);
            scaledDone = true;
        }

        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            realDone = true;
        }

        // StepSeconds counts unscaled time. At half speed 1.05 s gives 0.525 s of scaled time, so
        // only the real wait is over; after 2.05 s the scaled clock is at 1.025 s and the other
        // one ends too.
        _host.Time.TimeScale = 0.5f;
        _holder.StartRoutine(Scaled());
        _holder.StartRoutine(Real());
        _host.StepSeconds(1.05);
        Assert.True(realDone);
        Assert.False(scaledDone);
        _host.StepSeconds(1.0);
        Assert.True(scaledDone);
    }

    [Fact]
    public void A_routine_waits_for_a_condition_for_another_routine_and_runs_nested_iterators_in_place()
    {
        var log = new List<string>();
        var gate = false;
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitUntil(() => gate);
            log.Add("inner done");
        }

        IEnumerator Outer(Routine other)
        {
            yield return other;
            log.Add("after other");
            yield return Inner();
            log.Add("outer done");
        }

        // Runs up to the closed gate within the call and logs the first "inner". Outer then stops
        // at its first yield, because this routine is still running.
        var other = _holder.StartRoutine(Inner());
        _holder.StartRoutine(Outer(other));
        _host.Step(3);
        Assert.Equal(["inner"], log);

        gate = true;
        _host.Step(3);
        // Opening the gate ends the first routine, which releases Outer. Its nested Inner then
        // runs from the top and finds the gate already open, so its two entries come before "outer
        // done".
        Assert.Equal(["inner", "inner done", "after other", "inner", "inner done", "outer done"], log);
    }

    [Fact]
    public void Routines_stop_with_their_object_when_it_is_deactivated_or_destroyed_and_when_stopped()
    {
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        // The routine never ends by itself, so IsRunning can become false only through what the
        // test does to it.
        var stopped = _holder.StartRoutine(Forever());
        stopped.Stop();
        var deactivated = _holder.StartRoutine(Forever());
        // Deactivation ends the routine for good. It is not a pause: the object is active again
        // below, and the tick count still has to stay the same.
        _holder.SceneObject.SetActive(false);
        _host.Step(2);
        Assert.False(deactivated.IsRunning);
        _holder.SceneObject.SetActive(true);
        var destroyed = _holder.StartRoutine(Forever());
        _holder.SceneObject.Destroy();
        // Read once all three routines have been ended. Each had ticked in its start call, so only
        // a change from here on would show a routine that still runs.
        var before = ticks;
        _host.Step(2);

        Assert.False(stopped.IsRunning);
        Assert.False(destroyed.IsRunning);
        Assert.Equal(before, ticks);
    }

    /// <summary>
    /// Has no behaviour of its own; it gives the routines a component, and through it a scene
    /// object that can be deactivated and destroyed.
    /// </summary>
    private sealed class Holder : Component;
}
