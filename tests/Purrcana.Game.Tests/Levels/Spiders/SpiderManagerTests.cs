/*
 * Checks the timing and life of spiders in a match: when events send them, how far they descend,
 * when they bite and how taps squash them. Each test calls Start, which loads the scene,
 * initialises the manager with the given events and hooks a recorder to the scene's tick. Host
 * steps then drive the scene, which ticks the manager only while Running is set. Times are ticked
 * seconds, so pauses do not count, and comparisons allow a few frames of slack.
 */
using System.Numerics;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.Spiders;
using Purrcana.Levels.Spiders.Config;
using static Purrcana.Game.Tests.Levels.Spiders.SpiderScene;

namespace Purrcana.Game.Tests.Levels.Spiders;

public sealed class SpiderManagerTests : GameTest
{
    private const double Frame = 1.0 / 60;
    /// <summary>
    /// One entry for each time a spider begins its first descent: the ticked seconds and its index
    /// in the pool.
    /// </summary>
    private readonly List<(double Time, int Index)> _sent = [];
    private SpiderScene _scene = null!;

    private SpiderManager Manager => _scene.Manager;

    /// <summary>
    /// Has to run before Manager or _sent is used, because it loads the scene. The fixed random
    /// makes the start point predictable.
    /// </summary>
    private void Start(int spiderCacheNumber = 5, int startPoint = 0, params Purrcana.Levels.Spiders.Config.SpiderEventConfig[] events)
    {
        _scene = SpiderScene.Load(Host, spiderCacheNumber);
        Assert.Equal("Test preset", Manager.Init(AllLevels(), Presets(events), level: 3, new FixedRandom(startPoint)));
        var wasDown = new HashSet<Spider>();
        _scene.Ticked += () =>
        {
            for (var i = 0; i < Manager.Spiders.Count; i++)
            {
                var spider = Manager.Spiders[i];
                // A spider counts as sent on the first tick it is seen shown and in FirstDown. The
                // set stops later ticks of the same descent from adding it again, and removing it
                // afterwards lets a reused spider be counted a second time.
                var isDown = spider.CurrentState == Spider.SpiderState.FirstDown && spider.IsShown;
                if (isDown && wasDown.Add(spider))
                {
                    _sent.Add((_scene.TickedSeconds, i));
                }
                else if (!isDown)
                {
                    wasDown.Remove(spider);
                }
            }
        };
    }

    /// <summary>
    /// The pause splits the run: 6 s ticked, 20 s not, then 10 s more. The start time of 10 is
    /// reached only after the pause, so sends at 10, 12 and 14 show that the 20 s were left out.
    /// The first descent of 30 s keeps each spider in its first state for the whole run.
    /// </summary>
    [Fact]
    public void The_first_event_counts_only_ticked_time_and_sends_its_spiders_2_s_apart_from_the_front_of_the_pool()
    {
        Start(events: Event(start: 10, spiders: 3, delay: 2, first: 30, last: 30));

        Host.StepSeconds(6);
        _scene.Running = false;
        Host.StepSeconds(20);
        Assert.Empty(_sent);
        _scene.Running = true;
        Host.StepSeconds(10);

        Assert.Equal([0, 1, 2], _sent.Select(s => s.Index));
        Assert.Equal(10, _sent[0].Time, 3 * Frame);
        Assert.Equal(12, _sent[1].Time, 3 * Frame);
        Assert.Equal(14, _sent[2].Time, 3 * Frame);
        Assert.All(Manager.Spiders.Skip(3), s => Assert.False(s.IsShown));
        Assert.True(Host.Logged("Spider events end"));
    }

    /// <summary>
    /// The first event sends at about 1 s and 2 s. The second then waits 5 + 3 = 8 s from the last
    /// of those, so it sends at about 10 s, within the 14 s run. Index 0 appears twice because its
    /// spider is back in the pool by then.
    /// </summary>
    [Fact]
    public void A_later_event_waits_its_start_plus_its_own_last_sprint_after_the_previous_last_spider()
    {
        Start(events: [Event(start: 1, spiders: 2, delay: 1, first: 1, last: 3), Event(start: 5, spiders: 1, delay: 1, first: 30, last: 3)]);

        Host.StepSeconds(14);

        Assert.Equal([0, 1, 0], _sent.Select(s => s.Index));
        Assert.Equal(8, _sent[2].Time - _sent[1].Time, 3 * Frame);
    }

    /// <summary>
    /// The two sprints last 1 + 5 = 6 s, so the bite is due 6 s after the send, plus up to four
    /// frames. The run of 20 s leaves time for an unwanted second bite.
    /// </summary>
    [Fact]
    public void An_untapped_spider_stops_at_the_stop_height_then_bites_a_little_over_6_s_after_it_was_sent_and_only_once()
    {
        Start(events: Event(start: 0, spiders: 1, delay: 1, first: 1, last: 5));
        var bites = new List<double>();
        Manager.OnCatReachedEvent += () => bites.Add(_scene.TickedSeconds);
        var spider = Manager.Spiders[0];
        var stops = new List<Vector3>();
        // Keeps only the first position seen in LastDown, which is where the first sprint ended.
        _scene.Ticked += () =>
        {
            if (spider.CurrentState == Spider.SpiderState.LastDown && stops.Count == 0)
            {
                stops.Add(spider.Transform.LocalPosition);
            }
        };

        Host.StepSeconds(20);

        var stop = Assert.Single(stops);
        Assert.Equal(StopHeight, stop.Y, 0.5f);
        Assert.Equal(Manager.StartPositions[0].X, stop.X);

        var bite = Assert.Single(bites);
        var sent = _sent[0].Time;
        Assert.InRange(bite - sent, 6, 6 + (4 * Frame));
        Assert.False(spider.IsShown);
        Assert.True(Host.Logged("Spider events end"));
    }

    /// <summary>
    /// The pool starts with two spiders and the event needs four, sent 0.5 s apart and so all out
    /// within 3 s. The 30 s first sprint keeps them shown, so none can be reused and the pool has
    /// to grow.
    /// </summary>
    [Fact]
    public void An_event_asking_for_more_spiders_than_the_pool_holds_grows_the_pool_and_sends_every_one()
    {
        Start(spiderCacheNumber: 2, events: Event(start: 0, spiders: 4, delay: 0.5f, first: 30, last: 30));

        Host.StepSeconds(3);

        Assert.Equal([0, 1, 2, 3], _sent.Select(s => s.Index));
        Assert.Equal(4, Manager.Spiders.Count);
        Assert.All(Manager.Spiders, s => Assert.True(s.IsShown));
    }

    /// <summary>
    /// A delay of 0 must not let several sends fall into one frame, nor a further one follow after
    /// the first.
    /// </summary>
    [Fact]
    public void A_one_spider_event_sends_one_spider_even_when_its_delay_is_shorter_than_a_frame()
    {
        Start(events: Event(start: 0, spiders: 1, delay: 0, first: 30, last: 30));

        Host.StepSeconds(2);

        Assert.Equal([0], _sent.Select(s => s.Index));
    }

    [Fact]
    public void A_tap_squashes_the_spider_and_a_tap_on_the_falling_spider_restarts_its_fall_from_where_it_is()
    {
        Start(startPoint: 2, events: Event(start: 0, spiders: 1, delay: 1, first: 2, last: 30));
        var spider = Manager.Spiders[0];
        // The first sprint lasts 2 s, so after 1 s the spider is halfway through it and can be
        // tapped.
        Host.StepSeconds(1);

        Host.Tap(ScreenPoint(spider));
        Assert.Equal(Spider.SpiderState.Dead, spider.CurrentState);
        Assert.False(spider.Thread.Enabled);
        Assert.True(spider.SmashParticle.IsPlaying);
        Host.Step(5);
        var falling = spider.Transform.Position;

        Host.Tap(ScreenPoint(spider));
        Assert.Equal(Spider.SpiderState.Dead, spider.CurrentState);
        // The second tap moves the smash effect to where the falling spider is, not back to where
        // it was first hit.
        Assert.True(Vector3.Distance(falling, spider.SmashParticle.Transform.Position) < 0.5f);
        Host.StepSeconds(3);
        Assert.False(spider.IsShown);
    }

    /// <summary>
    /// The first tap hits the spider's body but comes while the scene is not ticking. The second
    /// comes while it ticks but lands away from the spider. Either one taking effect would leave
    /// the state Dead.
    /// </summary>
    [Fact]
    public void A_tap_while_the_match_does_not_tick_or_on_empty_space_does_nothing()
    {
        Start(events: Event(start: 0, spiders: 1, delay: 1, first: 2, last: 30));
        var spider = Manager.Spiders[0];
        Host.StepSeconds(1);

        _scene.Running = false;
        Host.Tap(ScreenPoint(spider));
        _scene.Running = true;
        Host.Step();
        Host.Tap(new Vector2(1000, 100));

        Assert.Equal(Spider.SpiderState.FirstDown, spider.CurrentState);
        Assert.True(spider.IsShown);
    }

    /// <summary>
    /// An empty config list gives the no-config name and a log line. Ticking the manager afterwards
    /// must still be harmless, with its pooled spiders hidden.
    /// </summary>
    [Fact]
    public void A_match_without_spiders_logs_it_and_never_sends_one()
    {
        _scene = SpiderScene.Load(Host);

        Assert.Equal(SpiderConfigGetter.NoConfigName, Manager.Init([], Presets(Event(0, 1, 1)), level: 3, new Random(1)));
        Host.StepSeconds(5);

        Assert.True(Host.Logged("No spider data configured"));
        Assert.All(Manager.Spiders, s => Assert.False(s.IsShown));
    }

    /// <summary>
    /// Aims 0.4 units below the spider's origin, where its body is, and converts that to the pixels
    /// a tap needs.
    /// </summary>
    private Vector2 ScreenPoint(Spider spider)
    {
        var body = spider.Transform.Position - new Vector3(0, 0.4f, 0);
        var screen = Host.Find<Purrcana.Engine.Graphics.Camera>().WorldToScreenPoint(body);
        return new Vector2(screen.X, screen.Y);
    }
}
