/*
 * Drives the row of gesture symbols through its creator, its displays and a LevelGesture, with
 * real frames stepped by a headless host. The constructor registers and loads a scene whose
 * callback builds the row, so the creator exists before a test body runs. Each test then asks that
 * creator for symbols and reads their positions, colours and active state. Local positions are
 * canvas units measured from the centre, while ScreenPosition is in pixels, so at scale 0.5 the
 * 540 pixel wide screen spans -540 to 540 units.
 */
using System.Numerics;
using Purrcana.Engine.UI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Gestures;
using Purrcana.Levels;
using Purrcana.Levels.Config;
using Purrcana.Levels.UI.Gestures;

namespace Purrcana.Game.Tests.Levels.UI;

/// <summary>The row on a half-size screen (canvas scale 0.5), so canvas units and pixels differ.</summary>
public sealed class GestureRowTests : GameTest
{
    private const float RowMiddle = 1200f;
    /// <summary>
    /// Assigned inside the scene callback, so it is null until LoadScene has run in the
    /// constructor.
    /// </summary>
    private GesturesDisplayCreator _creator = null!;

    public GestureRowTests()
        : base(540, 960)
    {
        Host.Scenes.Register("RowTest", scene =>
        {
            var root = scene.CreateObject("Canvas", ui: true);
            var canvas = root.AddComponent<Canvas>();
            _creator = GestureRowObject.Create(root, canvas, RowMiddle);
        });
        Host.LoadScene("RowTest");
    }

    /// <summary>
    /// The 50 is the gap between the canvas edge and the first picture's near side. The 10 is added
    /// to half of a 260 unit symbol, which gives the pitch of 140.
    /// </summary>
    private static GestureDisplayConfig Layout => new() { StartOffSetFromCanvas = 50, OffSetDistance = 10 };

    [Fact]
    public void The_row_waits_wholly_beyond_the_right_edge_at_a_pitch_of_half_a_symbol_and_the_gap()
    {
        var (displays, scale) = _creator.CreateGestures(3, Layout, showGestureTutorial: false);

        Assert.Equal(0.5f, scale);
        // The right edge lies at 540 units. The centre of the first symbol stands half a picture
        // further out plus the 50 unit start offset, so the picture and not only its centre is
        // hidden.
        var first = 540f + (260f * GestureRowObject.PictureFraction / 2f) + 50f;
        Assert.Equal([first, first + 140f, first + 280f], displays.Select(d => d.Transform.LocalPosition.X));
        Assert.All(displays, d => Assert.Equal(new Vector2(260, 260), d.SceneObject.RectTransform!.SizeDelta));
        // Here 540 is the screen width in pixels, and the 50 unit offset has become 25 pixels.
        Assert.Equal(540f + 25f, displays[0].Image.RectTransform.ScreenRect.X, 0.01f);
        Assert.Equal(600f, displays[0].ScreenPosition.Y);
        Assert.All(displays, d => Assert.False(d.IsInsideCanvas()));
        Assert.False(_creator.TimerBoosterFeedback.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_the_tutorial_the_first_symbol_starts_in_the_middle_of_the_screen()
    {
        var (displays, _) = _creator.CreateGestures(2, Layout, showGestureTutorial: true);

        // Half of 540 pixels is 270, and the row middle of 1200 units is 600 pixels.
        Assert.Equal(new Vector2(270, 600), displays[0].ScreenPosition);
        Assert.True(displays[0].IsInsideCanvas());
        // Only the first symbol is moved to the middle. The second keeps the place it has without
        // the tutorial, one pitch after the first waiting position, so a wide gap follows the
        // tutorial symbol.
        Assert.Equal(540f + (260f * GestureRowObject.PictureFraction / 2f) + 50f + 140f, displays[1].Transform.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void A_symbol_moves_left_at_its_speed_in_screen_pixels_until_it_is_drawn()
    {
        var (displays, scale) = _creator.CreateGestures(1, Layout, showGestureTutorial: true);
        var symbol = new LevelGesture(new GestureTemplate("circle", 5f), displays[0]);
        // Speed is given in screen pixels, so the caller multiplies by the scale: 50 x 0.5 = 25
        // pixels a second. Sixty frames make one second, which takes the centre from 270 to 245.
        symbol.SetInitialSpeed(50f * scale);

        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            symbol.Tick();
        }

        Assert.Equal(245f, displays[0].ScreenPosition.X, 0.01f);
        symbol.PlayCorrectGesture();
        // A drawn symbol ignores further ticks, so it stays at 245. It also stops counting as on
        // screen although its position is still inside the canvas.
        symbol.Tick();
        Assert.Equal(245f, displays[0].ScreenPosition.X, 0.01f);
        Assert.False(symbol.IsOnScreen());
    }

    [Theory]
    [InlineData(0f, 600f, true, false)]
    [InlineData(-0.5f, 600f, false, true)]
    [InlineData(539.5f, 600f, true, false)]
    [InlineData(540f, 600f, false, false)]
    [InlineData(270f, 960f, false, false)]
    [InlineData(270f, 0f, true, false)]
    public void On_screen_means_the_centre_is_inside_the_canvas_and_lost_means_past_its_left_edge(float screenX, float screenY, bool inside, bool offLeft)
    {
        var (displays, _) = _creator.CreateGestures(1, Layout, showGestureTutorial: false);
        // Turns the wanted pixel position back into local units: doubling undoes the 0.5 scale,
        // then the centre's offset is taken off. Pixel 0 becomes -540 and pixel 540 becomes 540.
        // The low edges count as inside and the high edges as outside, so x = 0 is in and x = 540
        // is out.
        displays[0].Transform.LocalPosition = new Vector3((screenX * 2f) - 540f, (screenY * 2f) - RowMiddle, 0);

        Assert.Equal(inside, displays[0].IsInsideCanvas());
        Assert.Equal(offLeft, displays[0].IsOffScreenOnLeftSide());
    }

    [Fact]
    public void A_fade_blinks_the_picture_out_and_in_and_ignores_a_second_call_or_a_hidden_symbol()
    {
        var (displays, _) = _creator.CreateGestures(2, Layout, showGestureTutorial: false);
        var display = displays[0];

        display.Animate(6f);
        // If this call replaced the running fade, the blink would need 2 / 0.01 = 200 seconds and
        // could not end within the 10 second limit below.
        display.Animate(0.01f);
        var lowest = 1f;
        Host.StepUntil(() =>
        {
            // The low point is sampled on every check, because by the time the fade ends the alpha
            // is back near 1.
            lowest = Math.Min(lowest, display.Image.Color.A);
            return !display.IsAnimating;
        }, timeoutSeconds: 10);

        Assert.True(lowest <= 0.01f);
        Assert.True(display.Image.Color.A >= 0.99f);

        displays[1].Hide();
        displays[1].Animate(6f);
        Assert.False(displays[1].IsAnimating);
    }

    [Theory]
    [InlineData(1f, 1.0 / 60)]
    [InlineData(1f, 1.0 / 30)]
    [InlineData(1.8f, 1.0 / 60)]
    [InlineData(1.8f, 1.0 / 144)]
    public void A_blink_at_the_levels_fade_speeds_is_out_and_back_in_two_over_the_speed_seconds_at_any_frame_rate(float speed, double frameSeconds)
    {
        var (displays, _) = _creator.CreateGestures(1, Layout, showGestureTutorial: true);
        var display = displays[0];
        var frames = new List<(double Time, float Alpha)>();

        display.Animate(speed);
        // The 10 second bound keeps a fade that never ends from hanging the test.
        for (var time = 0.0; display.IsAnimating && time < 10; time += frameSeconds)
        {
            Host.Step(1, frameSeconds);
            // The step has already run, so its alpha belongs to the end of the frame, one frame
            // length after the loop's time.
            frames.Add((time + frameSeconds, display.Image.Color.A));
        }

        var lowest = frames.MinBy(f => f.Alpha);
        Assert.Equal(0f, lowest.Alpha, 0.001f);
        // Speed is alpha per second: at 1.8 the picture is out after about 0.56 s and back after
        // about 1.11 s. The 0.05 s tolerance covers one frame at 30 frames a second.
        Assert.Equal(1 / speed, lowest.Time, 0.05);
        Assert.Equal(2 / speed, frames[^1].Time, 0.05);
        Assert.Equal(1f, display.Image.Color.A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drawn_or_eliminated_symbol_plays_its_clip_and_then_hides(bool booster)
    {
        var (displays, _) = _creator.CreateGestures(1, Layout, showGestureTutorial: true);

        if (booster)
        {
            displays[0].PlayCorrectGestureBoosterAnimation();
        }
        else
        {
            displays[0].PlayCorrectGestureAnimation();
        }

        // Either clip must still be showing at 0.2 s and have hidden the object by 0.7 s, so
        // hiding waits for the clip to end.
        Host.StepSeconds(0.2);
        Assert.True(displays[0].SceneObject.ActiveSelf);
        Host.StepSeconds(0.5);
        Assert.False(displays[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_slowdown_feedback_fades_in_and_out()
    {
        var group = _creator.TimerBoosterFeedback;

        _creator.ShowTimerBoosterFeedback();
        Host.StepSeconds(0.2);
        Assert.True(group.SceneObject.ActiveSelf);
        // The wide range only shows that the fade is under way. Half a second after the call the
        // alpha must be exactly 1.
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        Host.StepSeconds(0.3);
        Assert.Equal(1f, group.Alpha);

        _creator.HideTimerBoosterFeedback();
        Host.StepSeconds(0.2);
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        Host.StepSeconds(0.3);
        // Fading out ends with the object switched off, the same state in which the row is
        // created.
        Assert.False(group.SceneObject.ActiveSelf);
    }
}
