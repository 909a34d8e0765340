/*
 * Checks how raw finger and key changes on the headless platform turn into touch phases and key
 * states, one frame at a time. A change made on the host or its platform becomes visible in
 * Engine.Input only after a Step, so the tests alternate between one change and one frame. The
 * expected phases therefore depend on exactly where the steps stand.
 */
using System.Numerics;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Input;

namespace Purrcana.Engine.Tests.Input;

public sealed class TouchTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_finger_goes_through_began_moved_stationary_and_ended_and_keeps_index_zero()
    {
        var phases = new List<(TouchPhase, int, Vector2)>();
        void Record()
        {
            // Steps first and reads after, so each call logs the touches of exactly one frame, in
            // index order.
            _host.Step();
            var input = _host.Engine.Input;
            for (var i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                phases.Add((touch.Phase, touch.FingerId, touch.Position));
            }
        }

        _host.TouchDown(new Vector2(10, 20));
        Record();
        _host.TouchMove(new Vector2(15, 20));
        Record();
        // Finger 0 gets no new position in this frame, so it is reported as Stationary, ahead of
        // the new finger.
        _host.TouchDown(new Vector2(500, 500), finger: 1);
        Record();
        // Lifts finger 0. It is still listed for one frame as Ended, at its last position (15,
        // 20).
        _host.TouchUp();
        Record();
        // With nothing changed, the ended touch is gone and finger 1 is the only one left. It
        // moves to index 0 but keeps its finger id 1.
        Record();

        Assert.Equal(
            [
                (TouchPhase.Began, 0, new Vector2(10, 20)),
                (TouchPhase.Moved, 0, new Vector2(15, 20)),
                (TouchPhase.Stationary, 0, new Vector2(15, 20)),
                (TouchPhase.Began, 1, new Vector2(500, 500)),
                (TouchPhase.Ended, 0, new Vector2(15, 20)),
                (TouchPhase.Stationary, 1, new Vector2(500, 500)),
                (TouchPhase.Stationary, 1, new Vector2(500, 500)),
            ],
            phases);
    }

    [Fact]
    public void A_cancelled_touch_reports_cancelled_and_keys_report_down_held_and_up()
    {
        _host.TouchDown(new Vector2(1, 1));
        _host.Step();
        _host.Platform.CancelFingers();
        _host.Step();
        // The cancelled touch can still be read in the frame after the cancel, as an ended one
        // can.
        Assert.Equal(TouchPhase.Cancelled, _host.Engine.Input.GetTouch(0).Phase);

        var input = _host.Engine.Input;
        _host.Platform.SetKey(Key.F4, true);
        _host.Step();
        Assert.True(input.GetKeyDown(Key.F4) && input.GetKey(Key.F4));
        // The key stays held for a second frame: GetKeyDown is true only in the frame of the
        // press, while GetKey lasts.
        _host.Step();
        Assert.False(input.GetKeyDown(Key.F4));
        Assert.True(input.GetKey(Key.F4));
        _host.Platform.SetKey(Key.F4, false);
        _host.Step();
        Assert.True(input.GetKeyUp(Key.F4));
    }
}
