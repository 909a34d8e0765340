/*
 * Checks the two rules that decide which symbol a drawing removes: HasGestureProcessor, which
 * accepts symbols in any order, and OrderedGestureProcessor, which accepts only the front one. The
 * constructor loads a small scene with a canvas and a booster manager, and each test then builds a
 * rule over fake displays whose OnScreen and OffLeft flags it sets by hand. Results are read from
 * the rule's events, its remaining gestures and the Ended text each display records. Tests that
 * need the booster or the timed screen watch call Init first, and most of those call Destroy at
 * the end.
 */
using System.Numerics;
using Purrcana.Boosters;
using Purrcana.Boosters.Types;
using Purrcana.Boosters.UI;
using Purrcana.Engine.UI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Gestures;
using Purrcana.Levels;
using Purrcana.Levels.Resolvers;

namespace Purrcana.Game.Tests.Levels.Resolvers;

public sealed class MatchingRuleTests : GameTest
{
    private readonly BoosterManager _boosters;

    /// <summary>
    /// Runs before each test. The booster list is filled with two elimination uses before the
    /// manager's Init, and the manager is kept so that tests can pass it to a rule and click its
    /// button.
    /// </summary>
    public MatchingRuleTests()
    {
        Host.Scenes.Register("RuleTest", scene =>
        {
            var canvas = scene.CreateObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            BoosterManagerObject.Create(canvas, new Vector2(1, 0), new Vector2(-150, 300));
        });
        Host.LoadScene("RuleTest");
        _boosters = Host.Find<BoosterManager>();
        BoostersStorage.BoosterList = [new BoosterStorageData { Id = EliminateGesturesBoosterConfig.Load().Id, Amount = 2 }];
        _boosters.Init();
    }

    /// <summary>
    /// Builds either rule over the same gestures, so one theory can hold both to the same
    /// expectation or contrast them.
    /// </summary>
    private static LevelProcessor Rule(bool ordered, LevelGesture[] gestures) =>
        ordered ? new OrderedGestureProcessor(gestures) : new HasGestureProcessor(gestures);

    /// <summary>
    /// A lower score is a closer match, and the limit of 5 is itself a miss: 4.99 hits, 5 does not.
    /// Names are compared with case, so "Circle" misses "circle" even at score 1, and a null name
    /// misses at a perfect 0.
    /// </summary>
    [Theory]
    [InlineData("circle", 4.99f, true)]
    [InlineData("circle", 5f, false)]
    [InlineData("circle", 6f, false)]
    [InlineData("Circle", 1f, false)]
    [InlineData(null, 0f, false)]
    public void A_drawing_hits_with_the_same_kind_strictly_below_the_threshold(string? name, float score, bool hits)
    {
        foreach (var ordered in new[] { false, true })
        {
            var (gestures, displays) = FakeGestureDisplay.Row("circle");
            // The any-order rule ignores symbols that are not on screen, so without this flag its
            // hit cases would fail.
            displays[0].OnScreen = true;
            var rule = Rule(ordered, gestures);

            Assert.Equal(hits, rule.CheckGesture(new ClassifiedGesture(name, score)));
            // The row holds a single symbol, so the level is complete exactly when that symbol was
            // hit.
            Assert.Equal(hits, rule.CheckLevelCompleted());
            Assert.Equal(hits ? "correct" : null, displays[0].Ended);
        }
    }

    /// <summary>
    /// Stars stand at indexes 0 and 2, both on screen. One star drawing ends only index 0 and
    /// leaves the circle and the later star, in their old order.
    /// </summary>
    [Fact]
    public void Any_order_rule_removes_the_earlier_of_two_symbols_of_the_same_kind()
    {
        var (gestures, displays) = FakeGestureDisplay.Row("star", "circle", "star");
        foreach (var display in displays)
        {
            display.OnScreen = true;
        }

        var rule = new HasGestureProcessor(gestures);

        Assert.True(rule.CheckGesture(new ClassifiedGesture("star", 1f)));
        Assert.Equal("correct", displays[0].Ended);
        Assert.Null(displays[2].Ended);
        Assert.Equal([gestures[1], gestures[2]], rule.RemainingGestures);
    }

    /// <summary>
    /// Only the circle is on screen, so a well-drawn star misses although the row contains one, and
    /// the star is still waiting after the circle goes.
    /// </summary>
    [Fact]
    public void Any_order_rule_does_not_hit_a_symbol_not_yet_on_screen()
    {
        var (gestures, displays) = FakeGestureDisplay.Row("circle", "star");
        displays[0].OnScreen = true;
        var rule = new HasGestureProcessor(gestures);

        Assert.False(rule.CheckGesture(new ClassifiedGesture("star", 1f)));
        Assert.True(rule.CheckGesture(new ClassifiedGesture("circle", 1f)));
        Assert.Equal([gestures[1]], rule.RemainingGestures);
    }

    /// <summary>
    /// The flags are set against the expected result: the star is on screen but second, the circle
    /// is first but off screen. The star misses until the circle is gone, and the last star misses
    /// because nothing is left.
    /// </summary>
    [Fact]
    public void In_order_rule_hits_only_the_front_symbol_on_screen_or_not()
    {
        var (gestures, displays) = FakeGestureDisplay.Row("circle", "star");
        displays[1].OnScreen = true;
        var rule = new OrderedGestureProcessor(gestures);

        Assert.False(rule.CheckGesture(new ClassifiedGesture("star", 1f)));
        Assert.True(rule.CheckGesture(new ClassifiedGesture("circle", 1f)));
        Assert.True(rule.CheckGesture(new ClassifiedGesture("star", 1f)));
        Assert.False(rule.CheckGesture(new ClassifiedGesture("star", 1f)));
    }

    [Fact]
    public void An_elimination_of_three_with_two_left_removes_both_and_reports_their_names()
    {
        var (gestures, displays) = FakeGestureDisplay.Row("circle", "star");
        var rule = new OrderedGestureProcessor(gestures);
        var reports = new List<List<string>>();
        rule.OnBoosterUse += reports.Add;
        rule.Init(_boosters);

        // The click makes the rule eliminate the configured three gestures. Only two remain, so
        // the first report holds two names.
        Host.Click(_boosters.EliminateGestureBooster.BoosterDisplay.Button);
        // The row is already empty here, yet the call still raises a report, with an empty list.
        rule.EliminateGestures(1);

        Assert.Equal(3, _boosters.EliminateGestureBooster.BoosterConfig.GesturesAmountToEliminate);
        Assert.Equal(["circle", "star"], reports[0]);
        Assert.Empty(reports[1]);
        Assert.All(displays, d => Assert.Equal("booster", d.Ended));
        Assert.True(rule.CheckLevelCompleted());
        rule.Destroy();
    }

    /// <summary>
    /// Init ties the rule to the booster and Destroy must cut that tie. Otherwise the click would
    /// raise a report and take the only circle out, completing the level.
    /// </summary>
    [Fact]
    public void A_destroyed_rule_no_longer_hears_the_staff()
    {
        var (gestures, _) = FakeGestureDisplay.Row("circle");
        var rule = new HasGestureProcessor(gestures);
        var reports = 0;
        rule.OnBoosterUse += _ => reports++;
        rule.Init(_boosters);
        rule.Destroy();

        Host.Click(_boosters.EliminateGestureBooster.BoosterDisplay.Button);

        Assert.Equal(0, reports);
        Assert.False(rule.CheckLevelCompleted());
    }

    /// <summary>
    /// Both symbols are on screen from the start, yet they are reported one at a time, about 0.5 s
    /// apart. The 1.6 s leaves room for a third report, which must not come because "line" stays
    /// off screen.
    /// </summary>
    [Fact]
    public void The_watch_reports_one_entering_symbol_per_half_second()
    {
        var (gestures, displays) = FakeGestureDisplay.Row("circle", "star", "line");
        var rule = new HasGestureProcessor(gestures);
        var entered = new List<(string Name, float Time)>();
        rule.OnGestureEnterScreenSpace += name => entered.Add((name, Host.Time.UnscaledTime));
        rule.Init(_boosters);
        displays[0].OnScreen = true;
        displays[1].OnScreen = true;

        Host.StepSeconds(1.6);

        Assert.Equal(["circle", "star"], entered.Select(e => e.Name));
        Assert.InRange(entered[1].Time - entered[0].Time, 0.49f, 0.52f);
        Assert.All(gestures[..2], g => Assert.True(g.IsVisible));
        Assert.False(gestures[2].IsVisible);
        rule.Destroy();
    }

    /// <summary>
    /// Both rules report the same losses but end the lost display differently: "hidden" in any
    /// order, "booster" in order.
    /// </summary>
    [Theory]
    [InlineData(false, "hidden")]
    [InlineData(true, "booster")]
    public void The_watch_reports_the_front_symbol_lost_and_takes_it_out(bool ordered, string exit)
    {
        var (gestures, displays) = FakeGestureDisplay.Row("circle", "star");
        var rule = Rule(ordered, gestures);
        var left = new List<string>();
        rule.OnGestureLeftScreenSpace += left.Add;
        rule.Init(_boosters);
        // The second symbol is off the left side while the first is not. Nothing is reported,
        // because the watch looks for a loss only at the front of the row.
        displays[1].OffLeft = true;
        Host.StepSeconds(0.6);
        Assert.Empty(left);

        displays[0].OffLeft = true;
        // With the circle lost too, 1.1 s covers two half-second checks: the first takes out the
        // circle, which brings the star to the front for the second.
        Host.StepSeconds(1.1);

        Assert.Equal(["circle", "star"], left);
        Assert.Equal(exit, displays[0].Ended);
        Assert.True(rule.CheckLevelCompleted());
    }

    /// <summary>
    /// The flags change only after Destroy, and 2 s would be enough for several checks, so a watch
    /// still running would raise an event or empty the row.
    /// </summary>
    [Fact]
    public void A_destroyed_rule_watches_no_more()
    {
        var (gestures, displays) = FakeGestureDisplay.Row("circle");
        var rule = new HasGestureProcessor(gestures);
        var events = 0;
        rule.OnGestureEnterScreenSpace += _ => events++;
        rule.OnGestureLeftScreenSpace += _ => events++;
        rule.Init(_boosters);
        rule.Destroy();
        displays[0].OnScreen = true;
        displays[0].OffLeft = true;

        Host.StepSeconds(2);

        Assert.Equal(0, events);
        Assert.False(rule.CheckLevelCompleted());
    }
}
