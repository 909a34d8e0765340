/*
 * Tests the booster, coin and life offers from opening to closing, including what they write to
 * the ad, coin, life and booster storages. BuildScene creates the three panels, and each test
 * calls Start before using them. A rewarded video runs on the simulated network. Its claim then
 * waits until the test answers it, so a test decides whether the answer comes before or after the
 * video or the offer is closed. Much of the state is static storage, which tests set explicitly
 * before they open an offer.
 */
using Purrcana.Ads;
using Purrcana.Ads.UI;
using Purrcana.Boosters;
using Purrcana.Coins;
using Purrcana.Engine.Input;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GenericWindow;
using Purrcana.LifeSystem;
using Purrcana.LifeSystem.UI;
using Purrcana.UI.Art.Icons;
using Purrcana.Utils;

namespace Purrcana.Game.Tests.Ads;

/// <summary>The three rewarded-ad offers, with the simulated network behind them and the service's answers given by hand.</summary>
public sealed class AdOfferTests : AdsTest
{
    private BoosterAdDisplay _booster = null!;
    private CoinAdDisplay _coins = null!;
    private LifeAdDisplay _life = null!;

    protected override void BuildScene(Scene scene)
    {
        _booster = AdOfferPanelObject.CreateBoosterOffer(scene);
        var canvas = scene.CreateObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        _coins = AdOfferPanelObject.CreateCoinOffer(canvas);
        _life = LifeAdDisplayObject.Create(scene);
    }

    /// <summary>
    /// The switch is static and one test turns it on, so it is turned off here lest it stay on for
    /// the tests that follow.
    /// </summary>
    protected override void Disposing() => DeveloperMode.KeysEnabled = false;

    /// <summary>
    /// Steps far enough for the video to finish and its claim to be made, but leaves the video card
    /// open. The claim is still unanswered on return, and the caller must answer it and close the
    /// card itself.
    /// </summary>
    private void WatchToTheEnd(AdOfferPanel offer)
    {
        WaitForRewardedVideo();
        Host.Click(offer.Parts.WatchButton);
        Host.StepSeconds(15.5);
    }

    private void CloseVideo()
    {
        Host.Click(Card.Close);
        // The click only asks the card to close; the step lets the closing reach the offer before
        // the caller checks it.
        Host.Step();
    }

    [Fact]
    public void The_booster_offered_is_picked_anew_at_each_opening_with_equal_chances()
    {
        Start();
        // A fixed seed makes the count repeatable. With equal chances about 1000 of 2000 picks are
        // staffs with a standard deviation of about 22, so 900 to 1100 leaves ample room while a
        // clear bias still fails.
        _booster.Random = new Random(11);
        var staffs = 0;
        for (var i = 0; i < 2000; i++)
        {
            _booster.Show(null);
            staffs += _booster.CurrentSelectedBooster.AdRewardType == AdRewardType.ItemAdRewardBoostStaff ? 1 : 0;
            // The picture must change with each pick; one left over from the previous opening
            // would show the wrong booster.
            Assert.Same(
                _booster.CurrentSelectedBooster.Id == "booster_eliminate" ? IconSprites.Staff : IconSprites.Potion,
                _booster.Parts.Picture.Sprite);
            _booster.Hide();
        }

        Assert.InRange(staffs, 900, 1100);
    }

    [Fact]
    public void Declining_the_booster_offer_answers_it_and_a_lost_connection_closes_it_without_an_answer()
    {
        Start();
        var closes = 0;
        AdCooldownStorage.MatchesLostInSession = 2;
        _booster.Show(() => closes++);
        Host.Click(_booster.Parts.BackButton);
        // Declining counts as an answer: the callback runs, the lost matches go back to zero and
        // the time is stored, which restarts the cooldown.
        Assert.Equal((false, 1, 0, Clock.UtcNow), (_booster.IsOpen, closes, AdCooldownStorage.MatchesLostInSession, AdCooldownStorage.LastBoosterAdSeen));

        DeveloperMode.KeysEnabled = true;
        AdCooldownStorage.MatchesLostInSession = 2;
        AdCooldownStorage.LastBoosterAdSeen = DateTime.MinValue;
        _booster.Show(() => closes++);
        // With the developer keys on, this key closes the offer the way a lost connection does.
        // The callback still runs, so the caller is not left waiting, but the lost matches and the
        // stored time stay untouched and the offer remains due.
        Host.PressKey(Key.A);
        Assert.Equal((false, 2, 2, DateTime.MinValue), (_booster.IsOpen, closes, AdCooldownStorage.MatchesLostInSession, AdCooldownStorage.LastBoosterAdSeen));
    }

    [Fact]
    public void Without_a_video_to_show_the_offer_says_so_stays_open_and_records_nothing()
    {
        // Set before Start so that the loads begun at startup already find no ad.
        Settings.FillRate = 0;
        Start();
        AdCooldownStorage.MatchesLostInSession = 2;
        _booster.Show(null);
        Host.StepSeconds(3);
        Host.Click(_booster.Parts.WatchButton);

        var window = GenericMessageWindow.Instance!;
        Assert.True(window.IsActive());
        Assert.Equal(new GetGenericMessage().FailedToShowAdMessage().Message, window.ShownMessage);
        Assert.True(_booster.IsOpen);
        // A video that could not be shown is no answer, so the count stays at 2 and the offer
        // remains open behind the message, ready for another try.
        Assert.Equal(2, AdCooldownStorage.MatchesLostInSession);
        Host.Click(window.ConfirmButton);
        Assert.False(window.IsActive());
        Assert.True(_booster.IsOpen);
    }

    [Fact]
    public void A_booster_video_watched_to_the_end_brings_the_booster_the_service_granted_and_the_offer_shows_it_before_it_closes()
    {
        Start();
        var granted = new List<(string, int)>();
        _booster.BoosterGranted += (id, count) => granted.Add((id, count));
        _booster.Random = new Random(1);
        AdCooldownStorage.MatchesLostInSession = 2;
        _booster.Show(null);
        var chosen = _booster.CurrentSelectedBooster;
        WatchToTheEnd(_booster);

        // The booster is credited when the service answers, with the video card still open. The
        // lost matches stay at 2 until the card is closed.
        Claims.Single().Succeed(Granted(item: chosen.Id));
        Assert.Equal(1, new BoosterGetter().GetBoosterAmountByType(chosen.Id));
        Assert.Equal([(chosen.Id, 1)], granted);
        Assert.Single(BackEndClient.Named("GetUserInventory"));
        Assert.Equal(2, AdCooldownStorage.MatchesLostInSession);

        CloseVideo();
        // Closing the video after a grant does not close the offer. It turns into a display of the
        // booster, and its back button, now reading "OK", closes it.
        Assert.True(_booster.IsOpen);
        Assert.Equal(BoosterAdDisplay.GrantedTitle, _booster.Parts.Title.Text);
        Assert.Equal("OK", _booster.Parts.BackLabel.Text);
        Assert.Equal(0, AdCooldownStorage.MatchesLostInSession);
        Host.Click(_booster.Parts.BackButton);
        Assert.False(_booster.IsOpen);
    }

    [Fact]
    public void A_booster_video_closed_early_brings_nothing_and_answers_the_offer()
    {
        Start();
        AdCooldownStorage.MatchesLostInSession = 2;
        _booster.Show(null);
        WaitForRewardedVideo();
        Host.Click(_booster.Parts.WatchButton);
        Host.StepSeconds(3);
        // Skipping after three seconds is before the end, so no claim is made. It still answers
        // the offer as declining does, resetting the count and storing the time.
        Host.Click(Card.Skip);
        Host.Step();

        Assert.False(_booster.IsOpen);
        Assert.Empty(Claims);
        Assert.Empty(BoostersStorage.BoosterList);
        Assert.Equal((0, Clock.UtcNow), (AdCooldownStorage.MatchesLostInSession, AdCooldownStorage.LastBoosterAdSeen));
    }

    [Fact]
    public void The_coin_offer_opened_during_the_cooldown_stays_disabled_until_it_is_opened_again_after_it()
    {
        Start();
        AdCooldownStorage.NextTickTimeToSeeCoinAd = Clock.UtcNow.AddMinutes(5).Ticks;
        _coins.Show();
        Assert.False(_coins.Parts.WatchButton.Interactable);
        // Six minutes pass the five-minute cooldown, yet the button stays disabled because it is
        // decided when the offer opens, not in each frame.
        Clock.Advance(TimeSpan.FromMinutes(6));
        Host.Step();
        Assert.False(_coins.Parts.WatchButton.Interactable);
        _coins.Hide();
        _coins.Show();
        Assert.True(_coins.Parts.WatchButton.Interactable);
    }

    [Fact]
    public void A_coin_video_pays_exactly_what_the_service_granted_and_starts_the_cooldown_even_once_the_offer_is_closed()
    {
        Start();
        AdConfigurationStorage.AdsConfiguration = new AdsConfiguration { CoinAdConfiguration = new CoinAdConfiguration { CoinAdCooldownInMinutes = 30 } };
        CoinStorage.CoinAmount = 100;
        _coins.Show();
        WatchToTheEnd(_coins);
        CloseVideo();
        // The offer is closed before the service answers, so the payment and the cooldown must not
        // depend on an open panel. The 100 coins then become 137, by the granted 37 and no amount
        // of the game's own.
        Host.Click(_coins.Parts.BackButton);
        Assert.False(_coins.IsOpen);

        Claims.Single().Succeed(Granted(coins: 37));
        Assert.Equal(137, CoinStorage.CoinAmount);
        Assert.Equal(Clock.UtcNow.AddMinutes(30).Ticks, AdCooldownStorage.NextTickTimeToSeeCoinAd);
        Assert.Single(Waiting.UserDataWrites());

        _coins.Show();
        Assert.False(_coins.Parts.WatchButton.Interactable);
    }

    [Fact]
    public void The_life_offer_can_be_watched_only_below_the_rechargeable_maximum_and_stops_there()
    {
        Start();
        LifeStorage.MaxLifeRechargeableStack = 5;
        LifeStorage.LifeAmount = 5;
        _life.Show();
        Assert.False(_life.Parts.WatchButton.Interactable);
        _life.Hide();

        LifeStorage.LifeAmount = 4;
        _life.Show();
        Assert.True(_life.Parts.WatchButton.Interactable);
        WatchToTheEnd(_life);
        // The granted life raises 4 to the maximum of 5, and the button is disabled at once, while
        // the video card is still open. Closing the card must not enable it again.
        Claims.Single().Succeed(Granted(item: "life"));
        Assert.Equal(5, LifeStorage.LifeAmount);
        Assert.False(_life.Parts.WatchButton.Interactable);
        CloseVideo();
        Assert.False(_life.Parts.WatchButton.Interactable);
        Assert.True(_life.IsOpen);
    }

    /// <summary>
    /// Amounts 0 to 4 each have a picture of their own. 5 and -1 have none, so the picture for 4,
    /// shown first, must remain.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    [InlineData(-1, 4)]
    public void The_healing_potion_follows_the_fractional_life_and_any_other_amount_leaves_it(int fractal, int stage)
    {
        Start();
        LifeStorage.FractalLifeAmount = 4;
        _life.Show();
        Host.Step();
        Assert.Same(IconSprites.HealingPotion(4), _life.Parts.Picture.Sprite);
        LifeStorage.FractalLifeAmount = fractal;
        Host.Step(2);
        Assert.Same(IconSprites.HealingPotion(stage), _life.Parts.Picture.Sprite);
    }
}
