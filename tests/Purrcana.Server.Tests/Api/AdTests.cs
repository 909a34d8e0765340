/*
 * Plays an ad-watching client against a service started on one storage engine, and checks what a
 * reward claim pays and when it is refused. Tests start their own AdRig, which generates the ad
 * network's key pair, hands the public half to the service, logs a player in and syncs 100 coins.
 * A test then looks up a placement, has the rig build and sign a claim, posts it, and reads
 * balance and ledger back. With 50 GP per gold claim, a balance of 150 means one payment. Time is
 * the service's own adjustable clock, so cooldowns pass by advancing it.
 */
using System.Net;
using Purrcana.Contracts;
using Purrcana.Contracts.Ads;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Errors;
using Purrcana.Server.Storage;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Api;

/// <summary>
/// The ad routes attacked from outside, with a plain HTTP client: claims without a view the network signed,
/// replays, claims before the cooldown and parallel claims, on each engine.
/// </summary>
public abstract class AdTests
{
    /// <summary>
    /// Pays 50 GP per claim and has a cooldown of 1500 seconds; the sums and the waits in the tests
    /// below rest on these two numbers.
    /// </summary>
    private const string Gold = "GoldAdReward";
    private const string Staff = "ItemAdRewardBoostStaff";

    /// <summary>
    /// Goes unchanged to AdRig.StartAsync. The base class is abstract, so xUnit runs the tests only
    /// through the derived classes, once per engine named there.
    /// </summary>
    protected abstract string Engine { get; }

    [SkippableFact]
    public async Task The_game_finds_one_placement_per_reward_kind_by_name()
    {
        await using var ads = await AdRig.StartAsync(Engine);
        var placements = await ads.PlacementsAsync();
        // The sequences are compared element by element, so the order of the placements is checked
        // along with their names and their number.
        Assert.Equal(["HealthAdReward", Gold, "ItemAdRewardBoostPotion", Staff], placements.Select(p => p.PlacementName));
        Assert.All(placements, p => Assert.Matches("^[0-9A-F]{16}$", p.RewardId));

        // An app id without placements is answered with 200 and an empty list, not with an error,
        // so a client needs no special case for it.
        var (status, none, _) = await ads.Service.PostAsync<GetAdPlacementsResult>(ApiRoutes.GetAdPlacements, new GetAdPlacementsRequest { AppId = "other" }, ads.Token);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Empty(none!.AdPlacements);
        var one = await ads.Service.PostOkAsync<GetAdPlacementsResult>(ApiRoutes.GetAdPlacements, new GetAdPlacementsRequest { AppId = "default", Identifier = Staff }, ads.Token);
        Assert.Equal(Staff, Assert.Single(one.AdPlacements).PlacementName);
    }

    [SkippableFact]
    public async Task A_watched_view_pays_the_placements_amount_with_its_ledger_row_and_reports_are_stored()
    {
        await using var ads = await AdRig.StartAsync(Engine);
        var gold = await ads.PlacementAsync(Gold);
        // The activity report is only stored as an event. It is sent before the claim so that the
        // balance of 150 below also shows that reporting the end of an ad pays nothing by itself.
        await ads.Service.PostOkAsync<ReportAdActivityResult>(ApiRoutes.ReportAdActivity, new ReportAdActivityRequest
        {
            PlacementId = gold.PlacementId, RewardId = gold.RewardId, Activity = AdActivity.End, CustomTags = AdRig.Tags("42"),
        }, ads.Token);

        var result = await ads.Service.PostOkAsync<RewardAdActivityResult>(ApiRoutes.RewardAdActivity, ads.Claim(gold, "42"), ads.Token);
        Assert.Equal(50, result.RewardResults.GrantedVirtualCurrencies["GP"]);
        Assert.Equal(150, await ads.BalanceAsync());
        var row = Assert.Single(await ads.Service.Service.Store.GetLedgerAsync(ads.Account), l => l.Reason == "ad_reward");
        // The ledger row has to agree with the balance: 100 coins from the rig's sync plus a delta
        // of 50 leaves 150.
        Assert.Equal(("GP", 50, 150), (row.Subject, row.Delta, row.ValueAfter));

        // Claimed right after the gold reward with no advance of the clock, which works because
        // the cooldown is counted per placement. The player held none of the item before, so one
        // use added leaves one remaining.
        var staff = await ads.PlacementAsync(Staff);
        var item = Assert.Single((await ads.Service.PostOkAsync<RewardAdActivityResult>(ApiRoutes.RewardAdActivity, ads.Claim(staff, "43"), ads.Token)).RewardResults.GrantedItems);
        Assert.Equal(("booster_eliminate", 1, 1), (item.ItemId, item.UsesIncrementedBy, item.RemainingUses));

        // Single also proves that the two claims did not add events of this kind; only the
        // explicit report did.
        var report = Assert.Single(await ads.Service.Service.Store.GetRecentEventsAsync(10), e => e.Kind == EventKinds.AdActivity);
        Assert.Equal("End", report.Name);
        Assert.Contains(gold.PlacementId, report.PayloadJson, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each text selects one arm of the switch in the test below and shows up in the test's name. A
    /// text added here without an arm there ends in the ArgumentOutOfRangeException, so the two
    /// lists must change together.
    /// </summary>
    public static TheoryData<string> UnwatchedClaims => new()
    {
        "no view record", "signed by another key", "altered after signing", "another player's view",
        "another session's view", "an interstitial's view", "a view from two days ago", "a view dated tomorrow",
        "signature of garbage", "a record that is not JSON",
    };

    [SkippableTheory]
    [MemberData(nameof(UnwatchedClaims))]
    public async Task A_claim_without_a_view_the_network_signed_for_this_player_and_session_grants_nothing(string forgery)
    {
        await using var ads = await AdRig.StartAsync(Engine);
        var gold = await ads.PlacementAsync(Gold);
        var now = ads.Service.Time.GetUtcNow().UtcDateTime;
        // Has a key pair of its own, so its signatures are well formed but do not match the public
        // key the service was started with.
        using var stranger = ViewForge.Stranger();
        var claim = new RewardAdActivityRequest { PlacementId = gold.PlacementId, RewardId = gold.RewardId, CustomTags = AdRig.Tags("7") };
        // Matches the claim in player, session and time, and would be accepted with the rig's own
        // signature. Each forgery departs from this record in one respect, so a refusal can be
        // traced to that respect. The altered case relies on the text containing the characters
        // 15: without them Replace would change nothing and the signature would still fit.
        var honest = ViewForge.Record(ads.Account, "7", now);
        (claim.ViewReceipt, claim.ViewSignature) = forgery switch
        {
            "no view record" => (null, null),
            "signed by another key" => (honest, stranger.Sign(honest)),
            "altered after signing" => (honest.Replace("15", "16", StringComparison.Ordinal), ads.Forge.Sign(honest)),
            "another player's view" => Signed(ads, ViewForge.Record("0123456789ABCDEF", "7", now)),
            "another session's view" => Signed(ads, ViewForge.Record(ads.Account, "8", now)),
            "an interstitial's view" => Signed(ads, ViewForge.Record(ads.Account, "7", now, format: "Interstitial")),
            "a view from two days ago" => Signed(ads, ViewForge.Record(ads.Account, "7", now.AddDays(-2))),
            "a view dated tomorrow" => Signed(ads, ViewForge.Record(ads.Account, "7", now.AddDays(1))),
            "signature of garbage" => (honest, "!!not base64!!"),
            "a record that is not JSON" => Signed(ads, "watched, honestly"),
            _ => throw new ArgumentOutOfRangeException(nameof(forgery)),
        };

        var (status, _, error) = await ads.Service.PostAsync<RewardAdActivityResult>(ApiRoutes.RewardAdActivity, claim, ads.Token);
        // One status and one code cover all ten forgeries, so the answer does not tell the caller
        // which check failed.
        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal(ApiErrorCodes.AdViewNotVerified, error!.Error);
        await ads.AssertNothingGrantedAsync();

        // Signs with the key the service accepts, so in these cases the signature is valid and
        // only the content of the record can be the reason for the refusal.
        static (string, string) Signed(AdRig ads, string text) => (text, ads.Forge.Sign(text));
    }

    [SkippableFact]
    public async Task A_second_claim_of_one_session_or_one_view_grants_nothing_more()
    {
        await using var ads = await AdRig.StartAsync(Engine);
        var gold = await ads.PlacementAsync(Gold);
        var first = ads.Claim(gold, "100");
        await ads.Service.PostOkAsync<RewardAdActivityResult>(ApiRoutes.RewardAdActivity, first, ads.Token);
        // One hour is longer than the 1500 second cooldown. Without this step the replays could be
        // refused for coming too early, and the test would say nothing about repeated sessions and
        // views.
        ads.Service.Time.Advance(TimeSpan.FromHours(1));

        // The very same request again; the same session with a fresh view; the same view under a new session.
        var sameView = ads.Claim(gold, "101");
        // Takes over the view id of the first claim but names session 101, and is signed again
        // afterwards because the old signature covers the old text. Only the reused view id is
        // left as a reason to refuse it.
        sameView.ViewReceipt = ViewForge.Record(ads.Account, "101", ads.Service.Time.GetUtcNow().UtcDateTime, ViewIdOf(first));
        sameView.ViewSignature = ads.Forge.Sign(sameView.ViewReceipt);
        foreach (var replay in new[] { first, ads.Claim(gold, "100"), sameView })
        {
            var (status, _, error) = await ads.Service.PostAsync<RewardAdActivityResult>(ApiRoutes.RewardAdActivity, replay, ads.Token);
            Assert.Equal(HttpStatusCode.Conflict, status);
            Assert.Equal(ApiErrorCodes.AdRewardAlreadyClaimed, error!.Error);
        }

        Assert.Equal(150, await ads.BalanceAsync());
        // The balance alone could hide a payment that was later taken back; a single ad_reward row
        // shows that just one was booked.
        Assert.Single(await ads.Service.Service.Store.GetLedgerAsync(ads.Account), l => l.Reason == "ad_reward");
    }

    [SkippableFact]
    public async Task A_claim_before_the_placements_cooldown_grants_nothing_and_one_after_it_pays()
    {
        await using var ads = await AdRig.StartAsync(Engine);
        var gold = await ads.PlacementAsync(Gold);
        // Pins the cooldown, because the advances below add up to exactly this number: 1499
        // seconds is still too early, and one more second makes 1500, which is enough.
        Assert.Equal(1500, gold.PlacementCooldownSeconds);
        await ads.Service.PostOkAsync<RewardAdActivityResult>(ApiRoutes.RewardAdActivity, ads.Claim(gold, "1"), ads.Token);

        ads.Service.Time.Advance(TimeSpan.FromSeconds(1499));
        var (status, _, error) = await ads.Service.PostAsync<RewardAdActivityResult>(ApiRoutes.RewardAdActivity, ads.Claim(gold, "2"), ads.Token);
        Assert.Equal(HttpStatusCode.TooManyRequests, status);
        Assert.Equal(ApiErrorCodes.AdRewardCoolingDown, error!.Error);
        Assert.Equal(150, await ads.BalanceAsync());

        // Each placement keeps its own time, and the refused session may still be claimed once the wait is over.
        await ads.Service.PostOkAsync<RewardAdActivityResult>(ApiRoutes.RewardAdActivity, ads.Claim(await ads.PlacementAsync(Staff), "3"), ads.Token);
        ads.Service.Time.Advance(TimeSpan.FromSeconds(1));
        await ads.Service.PostOkAsync<RewardAdActivityResult>(ApiRoutes.RewardAdActivity, ads.Claim(gold, "2"), ads.Token);
        // 100 at the start plus two gold rewards of 50. The Staff claim in between pays an item
        // and leaves the coins alone.
        Assert.Equal(200, await ads.BalanceAsync());
    }

    [SkippableFact]
    public async Task Fifty_parallel_claims_of_one_session_grant_once()
    {
        await using var ads = await AdRig.StartAsync(Engine);
        var gold = await ads.PlacementAsync(Gold);
        // The fifty requests send the same claim object, so session, view id and signature are
        // identical and the losers must be told Conflict, as for a replay made later.
        var claim = ads.Claim(gold, "555");
        var statuses = await Task.WhenAll(Enumerable.Range(0, 50).Select(async _ =>
            (await ads.Service.PostAsync<RewardAdActivityResult>(ApiRoutes.RewardAdActivity, claim, ads.Token)).Status));

        Assert.Equal(1, statuses.Count(s => s == HttpStatusCode.OK));
        Assert.Equal(49, statuses.Count(s => s == HttpStatusCode.Conflict));
        Assert.Equal(150, await ads.BalanceAsync());
        Assert.Single(await ads.Service.Service.Store.GetLedgerAsync(ads.Account), l => l.Reason == "ad_reward");
    }

    [SkippableFact]
    public async Task Fifty_parallel_claims_of_fifty_watched_sessions_within_one_cooldown_grant_once()
    {
        await using var ads = await AdRig.StartAsync(Engine);
        var gold = await ads.PlacementAsync(Gold);
        // Sessions 1000 to 1049, each with its own signed view, so no claim repeats another and
        // only the cooldown can stop them. The check of the last claim and the payment must act as
        // one step: if fifty requests could all read "no claim yet" first, more than one would be
        // paid.
        var claims = Enumerable.Range(0, 50).Select(i => ads.Claim(gold, (1000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture))).ToList();
        var statuses = await Task.WhenAll(claims.Select(async c =>
            (await ads.Service.PostAsync<RewardAdActivityResult>(ApiRoutes.RewardAdActivity, c, ads.Token)).Status));

        Assert.Equal(1, statuses.Count(s => s == HttpStatusCode.OK));
        Assert.Equal(49, statuses.Count(s => s == HttpStatusCode.TooManyRequests));
        Assert.Equal(150, await ads.BalanceAsync());
    }

    [SkippableFact]
    public async Task Claims_name_a_real_placement_and_its_reward_and_a_service_without_the_networks_key_grants_nothing()
    {
        await using var ads = await AdRig.StartAsync(Engine);
        var gold = await ads.PlacementAsync(Gold);
        var wrongReward = ads.Claim(gold, "9");
        // Both ids exist, but the reward belongs to another placement. The pair has to match, or a
        // player could watch one ad and choose the reward of another.
        wrongReward.RewardId = (await ads.PlacementAsync(Staff)).RewardId;
        var unknown = ads.Claim(gold, "10");
        unknown.PlacementId = "FFFFFFFFFFFFFFFF";
        var noSession = ads.Claim(gold, "11");
        // The signed record still names session 11 while the tag holds a word. The expected 400
        // shows that a session id which is not a number is treated as a malformed request and not
        // as an unverified view.
        noSession.CustomTags = AdRig.Tags("eleven");
        foreach (var (claim, status, code) in new[]
        {
            (wrongReward, HttpStatusCode.BadRequest, ApiErrorCodes.InvalidRequest),
            (unknown, HttpStatusCode.NotFound, ApiErrorCodes.AdPlacementNotFound),
            (noSession, HttpStatusCode.BadRequest, ApiErrorCodes.InvalidRequest),
        })
        {
            var (answered, _, error) = await ads.Service.PostAsync<RewardAdActivityResult>(ApiRoutes.RewardAdActivity, claim, ads.Token);
            Assert.Equal((status, code), (answered, error!.Error));
        }

        await ads.AssertNothingGrantedAsync();

        // A second service, started without the public key. The claim is otherwise a good one, and
        // it must be refused with 503: with no key to check against, nothing may be paid.
        await using var keyless = await AdRig.StartAsync(Engine, withKey: false);
        var (refused, _, keylessError) = await keyless.Service.PostAsync<RewardAdActivityResult>(ApiRoutes.RewardAdActivity,
            keyless.Claim(await keyless.PlacementAsync(Gold), "12"), keyless.Token);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused);
        Assert.Equal(ApiErrorCodes.AdNetworkNotConfigured, keylessError!.Error);
        await keyless.AssertNothingGrantedAsync();
    }

    /// <summary>
    /// Reads the id out of the record's JSON, so it only works for a claim whose receipt is set and
    /// is a JSON object with a ViewId; otherwise it throws and fails the test.
    /// </summary>
    private static string ViewIdOf(RewardAdActivityRequest claim) =>
        System.Text.Json.JsonDocument.Parse(claim.ViewReceipt!).RootElement.GetProperty("ViewId").GetString()!;

    /// <summary>A service that trusts <see cref="Forge"/>'s key, and one synced player with 100 coins.</summary>
    private sealed class AdRig : IAsyncDisposable
    {
        /// <summary>
        /// Private because a usable rig needs a started service and a logged-in player, which take
        /// awaiting; StartAsync is the way to get one.
        /// </summary>
        private AdRig(TestService service, ViewForge forge, string token, string account)
        {
            Service = service;
            Forge = forge;
            Token = token;
            Account = account;
        }

        public TestService Service { get; }

        public ViewForge Forge { get; }

        public string Token { get; }

        /// <summary>
        /// The id the store files the ledger under and the id a view record must name, taken from
        /// the login's answer.
        /// </summary>
        public string Account { get; }

        /// <summary>
        /// The order matters: the key must exist before the service starts, since its public half
        /// is one of the options, and the player must be logged in before the sync. Passing withKey
        /// as false leaves that option null, while the rig can still sign claims.
        /// </summary>
        public static async Task<AdRig> StartAsync(string engine, bool withKey = true)
        {
            var forge = new ViewForge();
            var service = await TestService.StartAsync(engine, o => o with { AdNetworkPublicKeyPem = withKey ? forge.PublicKeyPem : null });
            var login = await service.LoginAsync("ad-watcher");
            service.Time.Advance(TimeSpan.FromHours(1));
            await service.SyncAsync(login.SessionTicket, States.Local(-1, 100));
            return new AdRig(service, forge, login.SessionTicket, login.PlayFabId);
        }

        public static Dictionary<string, string> Tags(string session) => new() { [AdCustomTags.AdSessionId] = session };

        public async Task<List<AdPlacementDetails>> PlacementsAsync() =>
            (await Service.PostOkAsync<GetAdPlacementsResult>(ApiRoutes.GetAdPlacements, new GetAdPlacementsRequest { AppId = "default" }, Token)).AdPlacements;

        /// <summary>
        /// Asks the service afresh on each call. Single throws when the name is missing or appears
        /// twice, so a wrong catalogue fails here and not later in a claim.
        /// </summary>
        public async Task<AdPlacementDetails> PlacementAsync(string name) => (await PlacementsAsync()).Single(p => p.PlacementName == name);

        /// <summary>The claim of a view of <paramref name="session"/> that this player watched to the end just now.</summary>
        public RewardAdActivityRequest Claim(AdPlacementDetails placement, string session)
        {
            // Dated by the service's clock, not the machine's, so a claim built after an Advance
            // still counts as just watched.
            var record = ViewForge.Record(Account, session, Service.Time.GetUtcNow().UtcDateTime);
            return new RewardAdActivityRequest
            {
                PlacementId = placement.PlacementId,
                RewardId = placement.RewardId,
                CustomTags = Tags(session),
                ViewReceipt = record,
                ViewSignature = Forge.Sign(record),
            };
        }

        /// <summary>
        /// Read over HTTP, as the game would see it, and not from the store.
        /// </summary>
        public async Task<int> BalanceAsync() =>
            (await Service.PostOkAsync<GetUserInventoryResult>(ApiRoutes.GetUserInventory, new GetUserInventoryRequest(), Token)).VirtualCurrency["GP"];

        /// <summary>
        /// Checks both places a payment would show: the coins are still the 100 of the initial
        /// sync, and the ledger has no ad_reward row.
        /// </summary>
        public async Task AssertNothingGrantedAsync()
        {
            Assert.Equal(100, await BalanceAsync());
            Assert.DoesNotContain(await Service.Service.Store.GetLedgerAsync(Account), l => l.Reason == "ad_reward");
        }

        public async ValueTask DisposeAsync()
        {
            await Service.DisposeAsync();
            Forge.Dispose();
        }
    }
}

public sealed class SqliteAdTests : AdTests
{
    protected override string Engine => "sqlite";
}

public sealed class PostgresAdTests : AdTests
{
    protected override string Engine => "postgres";
}
