using System.Collections;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Timing;

namespace Purrcana.Engine.Routines;

/// <summary>
/// A running timed routine: an iterator resumed by the frame loop. It may yield null (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, another <see cref="Routine"/>, an <see cref="AsyncOperation"/>, a
/// <see cref="Task"/>, or a nested iterator, which runs in place.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private double _resumeAt;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal int LastStepFrame { get; private set; } = -1;

    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        _wait = null;
    }

    internal bool IsWaitOver(GameTime time) => _wait switch
    {
        null => true,
        WaitForSeconds => time.ExactTime >= _resumeAt,
        WaitForSecondsRealtime => time.RealtimeSinceStartup >= _resumeAt,
        WaitUntil until => until.Condition(),
        WaitWhile whileTrue => !whileTrue.Condition(),
        Routine other => !other.IsRunning,
        AsyncOperation operation => operation.IsDone,
        Task task => task.IsCompleted,
        _ => true,
    };

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step(GameTime time)
    {
        LastStepFrame = time.FrameCount;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Stop();
                return;
            }

            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            _wait = yielded;
            _resumeAt = yielded switch
            {
                // Full precision: a float clock would end the same wait a frame apart depending on how long the game has run.
                WaitForSeconds seconds => time.ExactTime + seconds.Seconds,
                WaitForSecondsRealtime real => time.RealtimeSinceStartup + real.Seconds,
                _ => 0,
            };
            return;
        }

        IsRunning = false;
    }
}
