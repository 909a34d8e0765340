using Purrcana.Engine.Timing;

namespace Purrcana.Engine.Desktop;

/// <summary>
/// Keeps the window at no more than its frame rate by sleeping until the next frame is due, never by
/// spinning on the clock. Frames are due on a fixed beat, so the rate holds on average although a
/// sleep wakes a fraction of a millisecond early or late, and a frame that ran a little long is made
/// up by the next ones; a frame a whole beat late starts the beat again from now, and frames slower
/// than the beat are never held back.
/// </summary>
internal sealed class FrameLimiter(IFrameClock clock, double framesPerSecond)
{
    private readonly double _period = 1.0 / framesPerSecond;
    private double _due = double.NaN;

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        var now = clock.Seconds;
        if (double.IsNaN(_due) || now - _due >= _period)
        {
            _due = now + _period;
            return;
        }

        var milliseconds = (int)Math.Round((_due - now) * 1000);
        if (milliseconds > 0)
        {
            Thread.Sleep(milliseconds);
        }

        _due += _period;
    }
}
