/*
 * Tests the timing and choices of the sequence that follows a match: the end screen after two
 * seconds, then one second later the life shop, the booster offer or nothing. The constructor
 * builds a scene with the services and the end screen and puts a small kitchen stage in the static
 * match data. Each test sets the lives, starts the sequence through Play and steps the host's
 * clock to just before and just after the expected moment. Offers and button answers are recorded
 * as words in lists.
 */
using Purrcana.BI;
using Purrcana.Boosters.Types;
using Purrcana.Game.Tests.Stages;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.Levels.EndOfMatch;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.Stages;
using Purrcana.Stages.Data;

namespace Purrcana.Game.Tests.Levels.EndOfMatch;

public sealed class EndScreenSequenceTests : GameTest
{
    private readonly EndScreen _screen;
    private readonly RecordingOffers _offers = new();
    private readonly List<string> _answers = [];

    public EndScreenSequenceTests()
    {
        Host.Scenes.Register("EndTest", scene =>
        {
            AppServices.Create(scene);
            EndScreenObject.Create(scene);
        });
        Host.LoadScene("EndTest");
        InternetConnectionStorage.HasInternetConnection = true;
        StageStorage.Stages = [new StageData { StageType = StageType.Kitchen, CurrentItemIndex = 0 }];
        // The stage lives in static match data and must be set and initialised before a test
        // updates it or plays the sequence.
        MatchData.CurrentStage = new StageBusiness(RecordingStageHolder.WithItems(StageType.Kitchen, 3));
        MatchData.CurrentStage.Init();
        _screen = Host.Find<EndScreen>();
        _screen.Init("Test Kitchen");
    }

    /// <summary>
    /// Only starts the routine and returns; nothing happens until the test steps the clock. The two
    /// callbacks note which button was answered, and offers may be null for a game without shop and
    /// ads.
    /// </summary>
    private void Play(EndOfMatchResult result, IEndOfMatchOffers? offers)
    {
        var sequence = new EndScreenSequence(_screen, new BILevel(ReduceSpeedBoosterConfig.Load(), EliminateGesturesBoosterConfig.Load()), offers);
        var gestures = new Dictionary<string, GestureCountHelper> { ["star"] = new() { Showed = 2, HitByDraw = 2 } };
        _screen.StartRoutine(sequence.Play(result, gestures, () => _answers.Add("back"), () => _answers.Add("retry")));
    }

    private static List<string> Events() => Waiting.EventNames();

    [Fact]
    public void Two_seconds_after_a_win_the_screen_shows_the_item_just_earned_with_the_end_telemetry()
    {
        // The win is applied to the stage before the sequence starts, because the screen is
        // expected to show the item that this very win earned.
        new StageUpdater().Update(MatchData.CurrentStage!, success: true);
        LifeStorage.LifeAmount = 3;
        Play(new EndOfMatchResult(Success: true, CanRetry: false, Coins: 40, OffScreenGestures: 1, SpiderBites: 2), _offers);

        // Steps of 1.9 and 0.2 seconds put the checks at 1.9 and 2.1, on either side of the
        // two-second mark; the telemetry must not be sent before the screen either.
        Host.StepSeconds(1.9);
        Assert.False(_screen.IsShown);
        Assert.Empty(Events());

        Host.StepSeconds(0.2);
        Assert.True(_screen.IsShown && _screen.ShowsVictory);
        Assert.Equal("Item 1", _screen.PrizeDisplay.ItemName.Text);
        Assert.Equal(["custom_player_level_end", "telemetry_player_level_end_symbols"], Events());
        var end = Waiting.Event<LevelEndBIInfo>(0).Body;
        // Coins, symbols lost off screen and spider bites come from the result passed to Play, the
        // three lives from LifeStorage. The last two numbers differ, so a swap of errors and
        // spiders would be noticed.
        Assert.Equal((40, true, 3, 1, 2), (end.CoinsEarned, end.Victory, end.LivesRemaining, end.CrystalLostByErrors, end.CrystalLostBySpiders));

        Host.Click(_screen.OkButton);
        Assert.Equal(["back"], _answers);
    }

    /// <summary>
    /// In the first case both are possible, no lives and a booster due, and only the life shop may
    /// open; the last case has lives and no booster due, so nothing opens.
    /// </summary>
    [Theory]
    [InlineData(0, true, "life shop")]
    [InlineData(2, true, "booster offer")]
    [InlineData(2, false, "")]
    public void A_second_after_the_screen_comes_the_life_shop_without_lives_or_else_the_booster_offer_when_due(int lives, bool boosterDue, string opened)
    {
        LifeStorage.LifeAmount = lives;
        _offers.BoosterDue = boosterDue;
        Play(new EndOfMatchResult(Success: false, CanRetry: lives > 0, Coins: 0, OffScreenGestures: 5, SpiderBites: 0), _offers);

        // The checks fall at 2.9 and 3.1 seconds, around the two seconds before the screen plus
        // the one after it.
        Host.StepSeconds(2.9);
        Assert.Empty(_offers.Opened);

        Host.StepSeconds(0.2);
        Assert.Equal(opened == "" ? [] : [opened], _offers.Opened);
        // The retry button follows CanRetry, which Play got as lives above zero.
        Assert.Equal(lives > 0, _screen.RetryButton.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Without_the_shop_and_ads_the_screen_simply_stays()
    {
        // With no lives the shop would be due at three seconds; four seconds pass, so the sequence
        // has gone beyond that point with no offers to call.
        LifeStorage.LifeAmount = 0;
        Play(new EndOfMatchResult(Success: false, CanRetry: false, Coins: 0, OffScreenGestures: 5, SpiderBites: 0), offers: null);

        Host.StepSeconds(4);

        Assert.True(_screen.IsShown);
        Assert.True(_screen.OkButton.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Stands in for the shop and the ads. Only the opening calls are written to the list, in
    /// order; asking whether a booster is due leaves no trace, so an empty list means that nothing
    /// was opened.
    /// </summary>
    private sealed class RecordingOffers : IEndOfMatchOffers
    {
        public bool BoosterDue { get; set; }

        public List<string> Opened { get; } = [];

        public bool TryShowMandatoryInterstitial() => throw new InvalidOperationException("The match asks for the interstitial, not the end screen.");

        public void OpenLifeShop() => Opened.Add("life shop");

        public bool ShouldOfferBooster() => BoosterDue;

        public void OfferBooster() => Opened.Add("booster offer");
    }
}
