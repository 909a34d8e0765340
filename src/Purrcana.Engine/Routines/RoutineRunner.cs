/*
 * Keeps the running routines and steps those whose wait is over. Start runs the first step at
 * once, and ResumeAll does the later ones; stopping only marks a routine, and ResumeAll drops it
 * from the list at its end.
 */
using System.Collections;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Timing;

namespace Purrcana.Engine.Routines;

/// <summary>Resumes every running routine once a frame, after the components' updates.</summary>
internal sealed class RoutineRunner(GameTime time)
{
    private readonly List<Routine> _routines = [];

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            routine.Stop();
            return routine;
        }

        // Listed before its first step, so a StopAll made from inside that step finds it.
        _routines.Add(routine);
        routine.Step(time);
        return routine;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                _routines[i].Stop();
            }
        }
    }

    public void ResumeAll()
    {
        // Routines started by a step are appended beyond this count. The LastStepFrame test below
        // also keeps one already stepped this frame from running twice.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && routine.LastStepFrame != time.FrameCount && routine.IsWaitOver(time))
            {
                routine.Step(time);
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
