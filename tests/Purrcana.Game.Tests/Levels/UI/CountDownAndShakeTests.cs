/*
 * Checks the countdown before a match and the camera shake with its flash, both built in one scene
 * with a camera and a canvas. The countdown moves only when Tick is called, which TickFor does
 * once after each host frame. The shake runs by itself on host frames once triggered. Sound is
 * checked through the list of names the headless platform has played.
 */
using System.Numerics;
using Purrcana.Audio;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.UI;
using Purrcana.Levels.UI.CountDown;

namespace Purrcana.Game.Tests.Levels.UI;

public sealed class CountDownAndShakeTests : GameTest
{
    private readonly LevelCountDownDisplay _countDown;
    private readonly ScreenShake _shake;
    private readonly SceneObject _camera;

    public CountDownAndShakeTests()
    {
        Host.Scenes.Register("CountDownTest", scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.AddComponent<Engine.Graphics.Camera>();
            // A rest position away from the origin, so that a shake which put the camera back at
            // zero would be noticed.
            camera.Transform.LocalPosition = new Vector3(1, 2, -10);
            var canvas = scene.CreateObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            LevelCountDownDisplayObject.Create(canvas);
            ScreenShakeObject.Create(camera, canvas);
        });
        Host.LoadScene("CountDownTest");
        _countDown = Host.Find<LevelCountDownDisplay>();
        _shake = Host.Find<ScreenShake>();
        _camera = _shake.SceneObject;
    }

    /// <summary>Ticks the countdown once a frame, as the match does, and notes each new text.</summary>
    private List<string> TickFor(double seconds, Func<bool>? stop = null)
    {
        var seen = new List<string>();
        // Runs seconds * 60 frames, or fewer when stop returns true; stop is asked before each
        // frame, so it can end the loop at once.
        for (var frame = 0; frame < seconds * 60 && !(stop?.Invoke() ?? false); frame++)
        {
            Host.Step();
            _countDown.Tick();
            // Text is noted only while the countdown runs and only when it differs from the last
            // one noted, so "3" held for a second gives one entry.
            if (_countDown.IsRunning && (seen.Count == 0 || seen[^1] != _countDown.Text))
            {
                seen.Add(_countDown.Text);
            }
        }

        return seen;
    }

    /// <summary>
    /// The numbers take a second each, so GO comes at 3 s and the end at 3.5 s. At 3.4 s the
    /// callback has not run; at 3.6 s it has run once and the display is hidden. One more second of
    /// ticks must not call it again.
    /// </summary>
    [Fact]
    public void Three_two_one_GO_each_with_its_sound_then_half_a_second_later_the_match_starts()
    {
        AudioOptionsStorage.SFXEnabled = true;
        var ended = 0;
        _countDown.StartCountDown(() => ended++);
        Assert.Equal("3", _countDown.Text);

        var texts = TickFor(3.4);
        Assert.Equal(["3", "2", "1", "GO"], texts);
        Assert.Equal(["CountdownTick", "CountdownTick", "CountdownTick", "CountdownGo"], Host.Platform.Sound.Played);
        Assert.Equal(0, ended);

        TickFor(0.2);
        Assert.Equal((1, false), (ended, _countDown.IsRunning));
        Assert.False(_countDown.SceneObject.Transform.GetChild(0).SceneObject.ActiveSelf);

        TickFor(1);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// Silence must not stop the countdown from ending. The 5 s is only an upper limit, as the loop
    /// stops once the callback has run.
    /// </summary>
    [Fact]
    public void With_sound_effects_off_the_countdown_is_silent()
    {
        AudioOptionsStorage.SFXEnabled = false;
        var ended = false;
        _countDown.StartCountDown(() => ended = true);

        TickFor(5, () => ended);

        Assert.True(ended);
        Assert.Empty(Host.Platform.Sound.Played);
    }

    [Fact]
    public void A_shake_flashes_moves_the_camera_within_its_magnitude_and_puts_it_back_even_when_started_again()
    {
        var rest = _camera.Transform.LocalPosition;
        Assert.False(_shake.FlashImage.SceneObject.ActiveSelf);

        _shake.TriggerShake();
        var offsets = new List<float>();
        // Half a second of shaking: each offset stays within the magnitude of 0.7, with 1e-4 for
        // rounding, and at least one is clearly not zero.
        for (var i = 0; i < 30; i++)
        {
            Host.Step();
            offsets.Add(Vector3.Distance(rest, _camera.Transform.LocalPosition));
        }

        Assert.True(_shake.FlashImage.SceneObject.ActiveSelf);
        Assert.All(offsets, d => Assert.InRange(d, 0f, 0.7f + 1e-4f));
        Assert.Contains(offsets, d => d > 0.05f);

        // Restarted while the camera is off its place, so the rest position must not be taken anew
        // from the shaken one. The 2 s length counts from this call: still shaking at 1.9 s, when
        // the first shake alone would be over, and done at 2.1 s.
        _shake.TriggerShake();
        Host.StepSeconds(1.9);
        Assert.True(_shake.IsShaking);
        Host.StepSeconds(0.2);

        Assert.False(_shake.IsShaking);
        Assert.Equal(rest, _camera.Transform.LocalPosition);
        Assert.False(_shake.FlashImage.SceneObject.ActiveSelf);
    }
}
