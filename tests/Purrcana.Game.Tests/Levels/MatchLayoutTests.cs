/*
 * Checks where things are drawn in a match whose window size comes from the derived class, so the
 * inherited tests run for each such size. Quads picks draw calls by the start of their label and
 * RectOf turns them into rectangles, which are compared with ExpectedArea or with each other.
 * Draws are read after stepping the host, since symbols and spiders move from frame to frame.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Levels.Config;
using Purrcana.Levels.Spiders;
using Purrcana.Levels.Spiders.Config;
using Purrcana.Stages;
using Purrcana.UI;
using Purrcana.UI.Art.Spider;

namespace Purrcana.Game.Tests.Levels;

/// <summary>
/// The match at one window shape, read from what the headless renderer was asked to draw: a 9:16
/// screen in the middle with bands over the rest, a row that no button covers, and spiders that can be
/// seen and tapped all the way down.
/// </summary>
public abstract class MatchLayoutTests(int width, int height) : MatchTest(width, height)
{
    /// <summary>
    /// These are label prefixes, as Quads matches with StartsWith, so one entry can stand for
    /// several pictures.
    /// </summary>
    private static readonly string[] TopBar = ["crystal:", "counter", "options", "skin:progress-frame"];
    private static readonly string[] Boosters = ["booster", "badge"];

    [Fact]
    public void The_match_is_a_9_16_screen_in_the_middle_of_the_window_with_bands_over_the_rest()
    {
        StartMatch(Config(show: 8, speed: 300f));
        Host.StepSeconds(2);

        var area = ExpectedArea();
        Assert.Equal(area, Host.Find<Letterbox>().Framed.PixelRect);
        AssertNear(area, Quad("Stages/Kitchen/Background"));
        // Bands thinner than half a pixel are dropped, as a side with nothing to cover leaves an
        // empty one.
        var bands = Enumerable.Range(0, 4).SelectMany(i => Quads("Band " + i)).Where(r => r.Width > 0.5f && r.Height > 0.5f).ToList();
        Assert.Equal(Host.Engine.Screen.Width * Host.Engine.Screen.Height, (area.Width * area.Height) + bands.Sum(b => b.Width * b.Height), 1f);

        // Whatever of the match strays beyond its screen (symbols waiting to come in) is drawn under a band.
        var draws = Host.Draws;
        // Position in the list is drawing order, so a lower index is painted over by the last
        // band. Without bands the fallback is draws.Count and every index passes; the area check
        // above then already requires the match to fill the window.
        var lastBand = draws.Select((d, i) => (d, i)).LastOrDefault(p => p.d.Text.StartsWith("Band ", StringComparison.Ordinal), (default, draws.Count)).i;
        for (var i = 0; i < draws.Count; i++)
        {
            var rect = RectOf(draws[i]);
            if (draws[i].Kind == DrawKind.Quad && !draws[i].Text.StartsWith("Band ", StringComparison.Ordinal) && !Inside(rect, area))
            {
                Assert.True(i < lastBand, $"{draws[i].Text} at {rect} is drawn outside the match's screen {area}, over the bands");
            }
        }
    }

    [Fact]
    public void The_row_the_top_bar_and_the_boosters_stay_on_the_screen_and_apart()
    {
        StartMatch(Config(show: 8, speed: 300f));
        var area = ExpectedArea();
        var stones = new List<Rect>();
        // Stones are gathered over 360 frames because the row moves; one frame would show only a
        // few positions. Stones partly off the screen are left out.
        for (var frame = 0; frame < 360; frame++)
        {
            Host.Step();
            stones.AddRange(Quads("rune-stone").Where(r => Inside(r, area)));
        }

        var buttons = TopBar.Concat(Boosters).SelectMany(Quads).ToList();
        Assert.NotEmpty(stones);
        // The terms follow the label order: five crystals, one counter, one options, one frame,
        // two boosters, two badges. A label that matched nothing would otherwise drop out of the
        // checks below unnoticed.
        Assert.Equal(5 + 1 + 1 + 1 + 2 + 2, buttons.Count);
        Assert.All(buttons, b => Assert.True(Inside(b, area), $"{b} is off the match's screen {area}"));
        Assert.All(stones, s => Assert.All(buttons, b => Assert.False(Overlap(s, b), $"a symbol at {s} goes under a button at {b}")));
    }

    [Fact]
    public void Spiders_come_down_in_view_of_every_button_and_can_be_tapped_all_the_way()
    {
        MatchData.Seed = 7;
        MatchData.SpiderPresets = new SpiderPresets
        {
            SpidersPreset = [new SpiderPreset { Name = "Many", SpidersEventConfigs = [new SpiderEventConfig { StartTimeInSeconds = 0.2f, SpiderNumber = 10, DelayBetweenSpidersInSeconds = 0.5f, InitialSprintDurationInSeconds = 1f, FinalSprintDurationInSeconds = 2f }] }],
        };
        // Each bite costs a try, so 20 tries outlast the ten spiders and the match stays open.
        var config = Config(show: 2, speed: 10f, tries: 20);
        config.SpidersConfigs = [new SpiderConfig { LevelRange = new LevelRange(0, 100), SpiderPresetIndex = 0 }];
        StartMatch(config);
        var manager = Host.Find<SpiderManager>();
        var camera = Host.Find<Camera>();
        var shake = Level.Parts.ScreenShake;
        var buttons = TopBar.Concat(Boosters).SelectMany(Quads).ToList();
        var columns = new HashSet<float>();
        var checkedFrames = 0;

        for (var frame = 0; frame < 60 * 9; frame++)
        {
            Host.Step();

            // A bite jolts the world against the buttons; the layout is read in the still frames.
            if (shake.IsShaking)
            {
                continue;
            }

            // The "or" belongs to the pattern, so IsShown is required for both states.
            foreach (var spider in manager.Spiders.Where(s => s.IsShown && s.CurrentState is Spider.SpiderState.FirstDown or Spider.SpiderState.LastDown))
            {
                // Rounding keeps tiny differences in X from counting as new columns.
                columns.Add(MathF.Round(spider.Transform.LocalPosition.X));
                // The tap is aimed off the spider's centre, at 0.6 of the tap radius along Y, so
                // it still lies within reach.
                var tap = camera.WorldToScreenPoint(spider.Transform.Position - new Vector3(0, SpiderLook.TapRadius * 0.6f, 0));
                Assert.False(Host.Engine.EventSystem.IsOverUI(new Vector2(tap.X, tap.Y)), $"a tap on the spider at {tap} would press a button");
                checkedFrames++;
            }

            foreach (var picture in Quads("spider:alive"))
            {
                Assert.All(buttons, b => Assert.False(Overlap(picture, b), $"a spider at {picture} hangs behind a button at {b}"));
            }
        }

        Assert.Equal(4, columns.Count);
        // Counts spiders, not frames: three descending in the same frame add three.
        Assert.True(checkedFrames > 60 * 3, $"only {checkedFrames} spider frames seen");
        Assert.True(Level.SpiderBitesAmount > 0, "no spider came all the way down to the cat");
    }

    // The largest 9:16 rectangle the window holds, centred.
    private Rect ExpectedArea()
    {
        var (width, height) = (Host.Engine.Screen.Width, Host.Engine.Screen.Height);
        // The tighter side sets the scale. A 1920 by 1080 window gives min(1.78, 0.5625), so the
        // area is 607.5 by 1080 and starts at X 656.25.
        var scale = Math.Min(width / 1080f, height / 1920f);
        var size = new Vector2(1080, 1920) * scale;
        return new Rect((width - size.X) / 2, (height - size.Y) / 2, size.X, size.Y);
    }

    /// <summary>
    /// Fails when no quad, or more than one, starts with the label.
    /// </summary>
    private Rect Quad(string label) => Assert.Single(Quads(label));

    /// <summary>
    /// ToList fixes the rectangles now, so they can be kept and compared after later frames.
    /// </summary>
    private IEnumerable<Rect> Quads(string label) =>
        Host.Draws.Where(d => d.Kind == DrawKind.Quad && d.Text.StartsWith(label, StringComparison.Ordinal)).Select(RectOf).ToList();

    /// <summary>
    /// A draw call's position is its centre: a 100 by 40 quad at (200, 300) has its corner at (150,
    /// 280).
    /// </summary>
    private static Rect RectOf(DrawCall draw) => new(draw.Position.X - (draw.Size.X / 2), draw.Position.Y - (draw.Size.Y / 2), draw.Size.X, draw.Size.Y);

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    /// <summary>
    /// Strict comparisons mean that rectangles which only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static void AssertNear(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 1f);
        Assert.Equal(expected.Y, actual.Y, 1f);
        Assert.Equal(expected.Width, actual.Width, 1f);
        Assert.Equal(expected.Height, actual.Height, 1f);
    }
}
