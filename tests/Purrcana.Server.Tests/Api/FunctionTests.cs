/*
 * Checks the functions through which the game reports its state (the start-up sync, match results,
 * tutorial flags and item grants) and the rules that decide whether the server's or the client's
 * numbers win. The tests live in an abstract class that two sealed classes run on SQLite and
 * PostgreSQL. A typical test logs in, moves the service's test clock forward, makes a first sync
 * at version -1, which is stored as version 0, and then sends reports or further syncs and checks
 * the returned state. The clock steps matter: what a player may have earned is judged by elapsed
 * time, so leaving one out can turn an accepted value into a clamped one.
 */
using System.Net;
using Purrcana.Contracts;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Api;

/// <summary>The four server functions and the merge rule, on each engine.</summary>
public abstract class FunctionTests
{
    /// <summary>Time for more than the coins and levels these tests give (the seed rules: 75 coins per 5-second match).</summary>
    private static readonly TimeSpan OneHour = TimeSpan.FromHours(1);

    /// <summary>The shortest match of the seed rules: what one report may earn after the last.</summary>
    private static readonly TimeSpan OneMatch = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Chooses the database behind the service; the tests themselves do not branch on it.
    /// </summary>
    protected abstract string Engine { get; }

    /// <summary>
    /// Reads the coins through the inventory route instead of a function's answer, so a test can
    /// compare what was stored with what a function claimed.
    /// </summary>
    private static async Task<int> BalanceAsync(TestService service, string token) =>
        (await service.PostOkAsync<GetUserInventoryResult>(ApiRoutes.GetUserInventory, new GetUserInventoryRequest(), token)).VirtualCurrency[VirtualCurrencyCodes.Coins];

    /// <summary>
    /// With nothing stored yet, a sync at version -1 is taken as it stands and becomes version 0.
    /// The answer must carry every part of the state, because the game works on with it.
    /// </summary>
    [SkippableFact]
    public async Task A_new_account_takes_the_clients_state_and_the_answer_is_complete()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        // At the seed rules' 75 coins per five-second match, 250 coins need at least four matches,
        // or twenty seconds, so an hour leaves ample room.
        service.Time.Advance(OneHour);
        var answer = await service.SyncAsync(token, States.Local(-1, 250, lives: 4, progression: 3, tutorial: 3, (States.Speed, 1), (States.Eliminate, 1)));

        Assert.Equal(0, answer.saveVersion);
        Assert.Equal(250, answer.coinsAmount);
        Assert.Equal(3, answer.tutorialState);
        Assert.Equal(3, answer.progressionLevel);
        Assert.Equal([0, 1], answer.stages.Select(s => s.stageId));
        // Order counts in this comparison: the items must come back as Speed, Eliminate, Life.
        Assert.Equal([States.Speed, States.Eliminate, States.Life], answer.items.Select(i => i.id));
        Assert.Equal(4, States.Quantity(answer, States.Life));
        Assert.Equal(1, States.Quantity(answer, States.Speed));
    }

    /// <summary>
    /// Follows the version through three syncs: the client sends -1, 1 and 2, and the server
    /// answers 0, 1 and 2.
    /// </summary>
    [SkippableFact]
    public async Task The_clients_state_is_taken_at_version_v_plus_1_and_the_version_becomes_v_plus_1()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        service.Time.Advance(OneHour);
        var first = await service.SyncAsync(token, States.Local(-1, 100));
        Assert.Equal(0, first.saveVersion);

        // The game stores the answered version + 1 and sends it at its next start-up.
        service.Time.Advance(OneHour);
        var second = await service.SyncAsync(token, States.Local(first.saveVersion + 1, 180, lives: 2, progression: 4));
        Assert.Equal(1, second.saveVersion);
        Assert.Equal(180, second.coinsAmount);
        Assert.Equal(2, States.Quantity(second, States.Life));
        Assert.Equal(4, second.progressionLevel);

        service.Time.Advance(OneHour);
        // Coins fall from 180 to 90 here while lives rise from 2 to 5: a sync at the expected
        // version replaces the stored state, so spending is accepted as well as earning.
        var third = await service.SyncAsync(token, States.Local(second.saveVersion + 1, 90, lives: 5, progression: 5));
        Assert.Equal(2, third.saveVersion);
        Assert.Equal(90, third.coinsAmount);
    }

    /// <summary>
    /// What honest players send after playing offline, built by the game's rules (a life per match, a life back per 30
    /// minutes, the seed coin bands, one level and one stage item per won match): the service keeps all of it.
    /// </summary>
    public static TheoryData<OfflinePlay> HonestOfflinePlay =>
    [
        // An hour: five lives and two recharged make seven matches, six won from level 3 (to level 4 pays 20, to 5 to 9 pay 30), a potion used.
        new("an hour, seven matches", TimeSpan.FromHours(1), StartLevel: 3, StartCoins: 200, StartLives: 5, Potions: 1,
            EndCoins: 200 + 20 + (5 * 30), Won: 6, KitchenWon: 4, EndLives: 0, EndPotions: 0, GiftsTaken: false),
        // Twenty bought lives spent in under an hour at level 30 (75 coins a win), two lives back, the booster tutorial's gift taken offline.
        new("twenty bought lives", TimeSpan.FromMinutes(50), StartLevel: 30, StartCoins: 5_000, StartLives: 20, Potions: 0,
            EndCoins: 5_000 + (20 * 75), Won: 20, KitchenWon: 11, EndLives: 1, EndPotions: 1, GiftsTaken: true),
        // A day with the game left open and no lives at the start: 48 lives come back, 43 are spent on wins from level 12
        // (to levels 13 and 14 pay 40, 15 to 19 pay 50, 20 to 29 pay 60, 30 to 55 pay 75), five are left.
        new("a day", TimeSpan.FromHours(24), StartLevel: 12, StartCoins: 0, StartLives: 0, Potions: 3,
            EndCoins: (2 * 40) + (5 * 50) + (10 * 60) + (26 * 75), Won: 43, KitchenWon: 24, EndLives: 5, EndPotions: 3, GiftsTaken: false),
    ];

    /// <summary>
    /// Runs once for each case above: it builds the starting state on the server, lets the offline
    /// time pass, then syncs the end state and expects no value to be cut.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(HonestOfflinePlay))]
    public async Task What_honest_offline_play_earned_is_kept(OfflinePlay play)
    {
        await using var service = await TestService.StartAsync(Engine);
        var account = (await service.LoginAsync("traveller")).PlayFabId;
        // Puts two days between the account's first login and the starting sync, which leaves time
        // for the starting coins and levels to be plausible.
        service.Time.Advance(TimeSpan.FromDays(2));
        var login = await service.LoginAsync("traveller");
        // The starting sync carries at most five lives. With twenty bought lives it sends 5 and
        // the grant below adds the other 15; in the other cases the grant adds 0.
        var start = States.Local(-1, play.StartCoins, lives: Math.Min(play.StartLives, 5), progression: play.StartLevel, tutorial: 3);
        await service.SyncAsync(login.SessionTicket, start);
        await service.GrantAsync(account, 0, (States.Life, play.StartLives - Math.Min(play.StartLives, 5)), (States.Speed, play.Potions));

        // Back online, the game starts again: it logs in and syncs what the files hold.
        service.Time.Advance(play.Offline);
        // A fresh login after the offline time supplies the ticket for the closing sync, as a real
        // restart of the game would.
        login = await service.LoginAsync("traveller");
        // The starting sync was stored as version 0, so 1 is the version the server will take. A
        // gift taken offline shows up as tutorial state 7 and one Eliminate item.
        var end = States.Local(1, play.EndCoins, lives: play.EndLives, progression: play.StartLevel + play.Won, tutorial: play.GiftsTaken ? 7 : 3,
            (States.Speed, play.EndPotions), (States.Eliminate, play.GiftsTaken ? 1 : 0));
        // The wins are split over two stages: the kitchen starts at the starting level and the
        // other stage at 0. In the first case that gives 3 + 4 = 7 and 6 - 4 = 2, and the six wins
        // also lift the level from 3 to 9.
        end.stages = [new StageDTO { stageId = 0, stageItemIndex = play.StartLevel + play.KitchenWon }, new StageDTO { stageId = 1, stageItemIndex = play.Won - play.KitchenWon }];
        var kept = await service.SyncAsync(login.SessionTicket, end);

        Assert.Equal(1, kept.saveVersion);
        Assert.Equal((end.coinsAmount, end.progressionLevel, end.tutorialState), (kept.coinsAmount, kept.progressionLevel, kept.tutorialState));
        Assert.Equal(end.stages.Select(t => (t.stageId, t.stageItemIndex)), kept.stages.Select(t => (t.stageId, t.stageItemIndex)));
        // Both sides are sorted, so this checks which items and quantities were kept but not their
        // order.
        Assert.Equal(end.items.Select(i => (i.id, i.quantity)).Order(), kept.items.Select(i => (i.id, i.quantity)).Order());
    }

    /// <summary>
    /// Only the stored version plus one is accepted. Any other number, lower or higher, is answered
    /// with the stored state, which the client is then expected to adopt.
    /// </summary>
    [SkippableFact]
    public async Task Any_other_version_leaves_the_stored_state_unchanged_so_a_reinstall_cannot_overwrite_progress()
    {
        await using var service = await TestService.StartAsync(Engine);
        var phone = (await service.LoginAsync("phone")).SessionTicket;
        service.Time.Advance(OneHour);
        var synced = await service.SyncAsync(phone, States.Local(-1, 500, lives: 3, progression: 12, tutorial: 15, (States.Speed, 1)));
        service.Time.Advance(OneHour);
        // This second sync raises the stored version to 1, so 2 would be the next accepted number
        // and none of the four tried below is.
        synced = await service.SyncAsync(phone, States.Local(synced.saveVersion + 1, 520, lives: 3, progression: 13, tutorial: 15, (States.Speed, 1)));
        Assert.Equal(1, synced.saveVersion);

        // A reinstall sends −1 with empty progress; a stale device sends an old version; neither wins.
        foreach (var stale in new[] { -1, 0, 1, 5 })
        {
            // The stale state differs from the stored one in coins, level, tutorial state, lives
            // and potions, so taking over any one of these would fail an assertion below.
            var answer = await service.SyncAsync(phone, States.Local(stale, 0, lives: 5, progression: 0));
            Assert.Equal(1, answer.saveVersion);
            Assert.Equal(520, answer.coinsAmount);
            Assert.Equal(13, answer.progressionLevel);
            Assert.Equal(15, answer.tutorialState);
            Assert.Equal(1, States.Quantity(answer, States.Speed));
            Assert.Equal(3, States.Quantity(answer, States.Life));
        }
    }

    /// <summary>
    /// A taken state is a full replacement of the known items, not a list of changes: whatever it
    /// leaves out is set to zero.
    /// </summary>
    [SkippableFact]
    public async Task Items_missing_from_a_taken_state_become_zero_and_unknown_items_are_ignored_with_a_log_line()
    {
        await using var service = await TestService.StartAsync(Engine);
        var login = await service.LoginAsync("device");
        var token = login.SessionTicket;
        await service.SyncAsync(token, States.Local(-1, 0));
        // The grant gives the server items the client does not mention, and it leaves the version
        // at 0, so the sync at version 1 is still taken.
        await service.GrantAsync(login.PlayFabId, 0, (States.Speed, 3), (States.Eliminate, 2));
        // Uses ExecuteAsync because the test needs the log lines as well as the state. Speed is
        // left out and drops from 3 to 0, Eliminate goes from 2 to 1, and the last two ids are not
        // kept.
        var result = await service.ExecuteAsync(token, ServerFunctionNames.SyncGameState, States.Local(1, 0, 5, 0, 0, (States.Eliminate, 1), ("coin_pack_500", 9), ("made_up", 1)));
        var answer = result.ReadFunctionResult<SyncGameStateDTO>()!;
        Assert.Equal(0, States.Quantity(answer, States.Speed));
        Assert.Equal(1, States.Quantity(answer, States.Eliminate));
        Assert.DoesNotContain(answer.items, i => i.id is "coin_pack_500" or "made_up");
        // One log line for each of the two ignored ids.
        Assert.Equal(2, result.Logs.Count(l => l.Message.Contains("ignored", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Reports between syncs change the stored values but leave the version at 0, so the client's
    /// next sync at version 1 would still be accepted.
    /// </summary>
    [SkippableFact]
    public async Task Reports_update_the_stored_state_without_changing_the_version()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        service.Time.Advance(OneHour);
        await service.SyncAsync(token, States.Local(-1, 100, lives: 5, progression: 2));
        service.Time.Advance(OneMatch);
        // Every value is within what one match allows: 20 more coins, one more level and one life
        // spent.
        await service.ExecuteAsync(token, ServerFunctionNames.EndMatch, new EndMatchDTO
        {
            stage = new StageDTO { stageId = 0, stageItemIndex = 3 },
            items = [new ItemDTO { id = States.Life, quantity = 4 }],
            coinsAmount = 120,
            progressionLevel = 3,
        });
        await service.ExecuteAsync(token, ServerFunctionNames.ChangeTutorialStats, 3);
        // The life quantity in a grant is a new total, not an addition: 4 lives reported as 5
        // become 5, not 9.
        await service.ExecuteAsync(token, ServerFunctionNames.GrantItemsToUser, new[] { new ItemDTO { id = States.Life, quantity = 5 } });

        // A second device that synced at version 0 as well: the server's state, as the reports left it, wins.
        var answer = await service.SyncAsync(token, States.Local(7, 0, lives: 1));
        Assert.Equal(0, answer.saveVersion);
        Assert.Equal(120, answer.coinsAmount);
        Assert.Equal(3, answer.progressionLevel);
        Assert.Equal(3, answer.tutorialState);
        Assert.Equal(3, answer.stages.Single(s => s.stageId == 0).stageItemIndex);
        Assert.Equal(5, States.Quantity(answer, States.Life));
    }

    /// <summary>
    /// A match report may raise the coins by the largest reward for each match that fits in the
    /// time since the last report. More than that is cut to the limit, not refused.
    /// </summary>
    [SkippableFact]
    public async Task EndMatch_clamps_coins_that_rise_by_more_than_the_largest_reward_and_logs_it()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        service.Time.Advance(OneHour);
        await service.SyncAsync(token, States.Local(-1, 100));
        const int largestReward = 75; // the seed CoinConfig's largest MaxCoinsPerLevel

        service.Time.Advance(OneMatch);
        // Exactly at the limit, 100 + 75 = 175, so it passes without a log line; the next report
        // goes far beyond it.
        var fair = await service.ExecuteAsync(token, ServerFunctionNames.EndMatch, new EndMatchDTO { coinsAmount = 100 + largestReward, progressionLevel = 1, items = [] });
        Assert.Equal(175, fair.ReadFunctionResult<SyncGameStateDTO>()!.coinsAmount);
        Assert.Empty(fair.Logs);

        service.Time.Advance(OneMatch);
        var cheat = await service.ExecuteAsync(token, ServerFunctionNames.EndMatch, new EndMatchDTO { coinsAmount = 99_999, progressionLevel = 1, items = [] });
        // The claim of 99,999 is cut to 175 + 75 = 250: the limit is counted from the balance left
        // by the previous report.
        Assert.Equal(175 + largestReward, cheat.ReadFunctionResult<SyncGameStateDTO>()!.coinsAmount);
        Assert.Contains(cheat.Logs, l => l.Message.Contains("99999", StringComparison.Ordinal));
        // The claimed amount must reach both the caller's logs and the service's own log, there as
        // a warning.
        Assert.Contains(service.Logs.Lines, l => l.Contains("99999", StringComparison.Ordinal) && l.StartsWith("Warning", StringComparison.Ordinal));

        // The inventory must show the clamped 250 too, so the clamp was stored and not merely
        // written into the answer.
        var inventory = await service.PostOkAsync<GetUserInventoryResult>(ApiRoutes.GetUserInventory, new GetUserInventoryRequest(), token);
        Assert.Equal(250, inventory.VirtualCurrency[VirtualCurrencyCodes.Coins]);
    }

    /// <summary>
    /// Coins the server added itself are not counted against the match limit, or a player who
    /// received some would lose them at the next report.
    /// </summary>
    [SkippableFact]
    public async Task EndMatch_counts_what_the_service_granted_since_the_last_report()
    {
        await using var service = await TestService.StartAsync(Engine);
        // This setting lets the client route add currency, which the test uses to stand for a
        // grant made between two reports.
        await service.Service.Store.SetTitleDataAsync(TitleSettings.AllowClientVirtualCurrencyChanges, "true", DateTime.UtcNow);
        var token = (await service.LoginAsync("device")).SessionTicket;
        service.Time.Advance(OneHour);
        await service.SyncAsync(token, States.Local(-1, 100));
        await service.PostOkAsync<ModifyUserVirtualCurrencyResult>(ApiRoutes.AddUserVirtualCurrency, new AddUserVirtualCurrencyRequest { VirtualCurrency = "GP", Amount = 500 }, token);
        service.Time.Advance(OneMatch);

        // 675 is the old balance of 100, the 500 added since and one match's 75. Measured from 100
        // alone, the limit would have been 175.
        var report = await service.ExecuteAsync(token, ServerFunctionNames.EndMatch, new EndMatchDTO { coinsAmount = 100 + 500 + 75, progressionLevel = 1, items = [] });
        Assert.Equal(675, report.ReadFunctionResult<SyncGameStateDTO>()!.coinsAmount);
        Assert.Empty(report.Logs);
    }

    /// <summary>
    /// Level and stage are limited by the number of shortest matches that fit in the time since the
    /// last report, so a lost report can be made up for by a later one.
    /// </summary>
    [SkippableFact]
    public async Task EndMatch_lets_the_progression_and_the_stage_rise_by_one_per_match_since_the_last_report()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        service.Time.Advance(OneHour);
        await service.SyncAsync(token, States.Local(-1, 0, progression: 2));
        service.Time.Advance(OneMatch);
        var result = await service.ExecuteAsync(token, ServerFunctionNames.EndMatch, new EndMatchDTO
        {
            stage = new StageDTO { stageId = 0, stageItemIndex = 9 },
            items = [],
            coinsAmount = 0,
            progressionLevel = 40,
        });
        var state = result.ReadFunctionResult<SyncGameStateDTO>()!;
        // One match has passed, so level 40 is cut to 2 + 1 = 3 and stage item 9 is cut to 3. Each
        // cut leaves its own log line, hence the two expected.
        Assert.Equal(3, state.progressionLevel);
        Assert.Equal(3, state.stages.Single(s => s.stageId == 0).stageItemIndex);
        Assert.Equal(2, result.Logs.Count);

        // The report of the next match was lost: the one after it may carry both.
        service.Time.Advance(OneMatch * 2);
        var caughtUp = (await service.ExecuteAsync(token, ServerFunctionNames.EndMatch, new EndMatchDTO
        {
            stage = new StageDTO { stageId = 0, stageItemIndex = 5 },
            items = [],
            coinsAmount = 0,
            progressionLevel = 5,
        })).ReadFunctionResult<SyncGameStateDTO>()!;
        // Two match lengths have passed since the last report, so both values may go from 3 to 5.
        Assert.Equal((5, 5), (caughtUp.progressionLevel, caughtUp.stages.Single(s => s.stageId == 0).stageItemIndex));
    }

    /// <summary>
    /// Reports can arrive late and out of order, so one that carries less than the stored state
    /// must not lower coins, level or stage.
    /// </summary>
    [SkippableFact]
    public async Task A_report_that_arrives_after_a_newer_sync_takes_nothing_back()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        service.Time.Advance(OneHour);
        await service.SyncAsync(token, States.Local(-1, 0, progression: 2));

        // Two matches won offline; the game starts again and syncs their outcome before its outbox delivers the first one's report.
        service.Time.Advance(OneMatch * 2);
        // Two matches allow two levels, from 2 to 4, and 2 x 75 = 150 coins, so this sync is
        // accepted in full.
        var synced = States.Local(1, 150, progression: 4);
        synced.stages = [new StageDTO { stageId = 0, stageItemIndex = 2 }];
        await service.SyncAsync(token, synced);
        var late = await service.ExecuteAsync(token, ServerFunctionNames.EndMatch, new EndMatchDTO
        {
            stage = new StageDTO { stageId = 0, stageItemIndex = 1 },
            items = [],
            coinsAmount = 75,
            progressionLevel = 3,
            runId = 638_450_000_000_000_001,
        });

        var state = late.ReadFunctionResult<SyncGameStateDTO>()!;
        Assert.Equal((150, 4, 2), (state.coinsAmount, state.progressionLevel, state.stages.Single(s => s.stageId == 0).stageItemIndex));
        // An old but honest report is not suspicious, so it must leave no log line.
        Assert.Empty(late.Logs);
    }

    /// <summary>
    /// Lives may be reported upwards to five and no further, and may go down by any match that
    /// spends one.
    /// </summary>
    [SkippableFact]
    public async Task Reported_lives_rise_only_up_to_the_recharge_cap()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        await service.SyncAsync(token, States.Local(-1, 0, lives: 2));

        var recharged = await service.ExecuteAsync(token, ServerFunctionNames.GrantItemsToUser, new[] { new ItemDTO { id = States.Life, quantity = 5 } });
        Assert.Equal(5, States.Quantity(recharged.ReadFunctionResult<SyncGameStateDTO>()!, States.Life));

        // Lives are already at the cap, so 99 changes nothing and is logged once.
        var inflated = await service.ExecuteAsync(token, ServerFunctionNames.GrantItemsToUser, new[] { new ItemDTO { id = States.Life, quantity = 99 } });
        Assert.Equal(5, States.Quantity(inflated.ReadFunctionResult<SyncGameStateDTO>()!, States.Life));
        Assert.Single(inflated.Logs);

        var spent = await service.ExecuteAsync(token, ServerFunctionNames.EndMatch, new EndMatchDTO { items = [new ItemDTO { id = States.Life, quantity = 4 }], progressionLevel = 0 });
        Assert.Equal(4, States.Quantity(spent.ReadFunctionResult<SyncGameStateDTO>()!, States.Life));
    }

    /// <summary>
    /// Speed and Eliminate reported together with quantity 1 are recognised as a gift. Unlike
    /// lives, the quantities are added to what is held, and this happens a single time per account.
    /// </summary>
    [SkippableFact]
    public async Task The_booster_gift_is_granted_once_with_one_of_each()
    {
        await using var service = await TestService.StartAsync(Engine);
        var login = await service.LoginAsync("device");
        var token = login.SessionTicket;
        await service.SyncAsync(token, States.Local(-1, 0));
        await service.GrantAsync(login.PlayFabId, 0, (States.Speed, 2));
        var gift = new[] { new ItemDTO { id = States.Eliminate, quantity = 1 }, new ItemDTO { id = States.Speed, quantity = 1 } };

        var first = (await service.ExecuteAsync(token, ServerFunctionNames.GrantItemsToUser, gift)).ReadFunctionResult<SyncGameStateDTO>()!;
        // 2 held + 1 given = 3. Read as a new total, the report would have lowered Speed to 1.
        Assert.Equal(3, States.Quantity(first, States.Speed));
        Assert.Equal(1, States.Quantity(first, States.Eliminate));

        var again = await service.ExecuteAsync(token, ServerFunctionNames.GrantItemsToUser, gift);
        Assert.Equal(3, States.Quantity(again.ReadFunctionResult<SyncGameStateDTO>()!, States.Speed));
        // The second gift adds nothing and leaves two log lines, one fewer of either would fail
        // here.
        Assert.Equal(2, again.Logs.Count);
    }

    /// <summary>
    /// The parameter is a bare number, not an object, so text that is no number must be refused
    /// before anything is stored.
    /// </summary>
    [SkippableFact]
    public async Task ChangeTutorialStats_stores_the_flags_and_refuses_what_is_not_a_number()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        await service.SyncAsync(token, States.Local(-1, 0));
        var answer = (await service.ExecuteAsync(token, ServerFunctionNames.ChangeTutorialStats, 7)).ReadFunctionResult<SyncGameStateDTO>()!;
        Assert.Equal(7, answer.tutorialState);

        var (status, _, error) = await service.PostAsync<ExecuteCloudScriptResult>(ApiRoutes.ExecuteFunction,
            new ExecuteCloudScriptRequest { FunctionName = ServerFunctionNames.ChangeTutorialStats, FunctionParameter = "seven" }, token);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(ApiErrorCodes.InvalidFunctionParameter, error!.Error);
    }

    /// <summary>
    /// Before the first sync there is no state to apply a report to. The call still succeeds, but
    /// its result is null and one log line tells why.
    /// </summary>
    [SkippableFact]
    public async Task Reports_before_the_first_sync_change_nothing_and_say_so()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        var grant = await service.ExecuteAsync(token, ServerFunctionNames.GrantItemsToUser, new[] { new ItemDTO { id = States.Life, quantity = 5 } });
        Assert.Null(grant.FunctionResult);
        Assert.Single(grant.Logs);

        var answer = await service.SyncAsync(token, States.Local(-1, 0, lives: 3));
        // The client's 3 lives are taken. A kept trace of the earlier report would show as 5.
        Assert.Equal(3, States.Quantity(answer, States.Life));
    }

    /// <summary>
    /// Separates two client mistakes by error code: a name the server does not know, and a known
    /// function given a parameter it cannot read.
    /// </summary>
    [SkippableFact]
    public async Task An_unknown_function_or_a_broken_parameter_gets_an_error_record()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        var (status, _, error) = await service.PostAsync<ExecuteCloudScriptResult>(ApiRoutes.ExecuteFunction,
            new ExecuteCloudScriptRequest { FunctionName = "GiveMeCoins", FunctionParameter = 1000 }, token);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(ApiErrorCodes.FunctionNotFound, error!.Error);
        Assert.Contains("GiveMeCoins", error.ErrorMessage, StringComparison.Ordinal);

        // A missing parameter, a text, an array, and an object whose version is not a number: each
        // must be answered with the error record and not with a server failure.
        foreach (var parameter in new object?[] { null, "text", new[] { 1, 2 }, new { saveVersion = "high" } })
        {
            var (s, _, e) = await service.PostAsync<ExecuteCloudScriptResult>(ApiRoutes.ExecuteFunction,
                new ExecuteCloudScriptRequest { FunctionName = ServerFunctionNames.SyncGameState, FunctionParameter = parameter }, token);
            Assert.Equal(HttpStatusCode.BadRequest, s);
            Assert.Equal(ApiErrorCodes.InvalidFunctionParameter, e!.Error);
        }
    }

    /// <summary>
    /// An idempotency key makes a retry harmless: the first answer is replayed, logs included, and
    /// the content of the repeated call is not applied.
    /// </summary>
    [SkippableFact]
    public async Task A_call_sent_again_with_its_key_gets_the_first_answer_and_changes_nothing_more()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        service.Time.Advance(OneHour);
        await service.SyncAsync(token, States.Local(-1, 100));
        // Sends a match report under a chosen key; the plain ExecuteAsync helper is used further
        // down for a report without one.
        async Task<ExecuteCloudScriptResult> EndMatch(string key, int coins, int level) => await service.PostOkAsync<ExecuteCloudScriptResult>(ApiRoutes.ExecuteFunction,
            new ExecuteCloudScriptRequest { FunctionName = ServerFunctionNames.EndMatch, FunctionParameter = new EndMatchDTO { coinsAmount = coins, progressionLevel = level, items = [] }, IdempotencyKey = key }, token);

        service.Time.Advance(OneMatch);
        // The excessive amount is deliberate: it is cut to 175 and logged, so there is a log line
        // whose replay can be checked.
        var first = await EndMatch("match-1", 99_999, 1);
        service.Time.Advance(OneMatch);
        // Different coins under the same key: a server that ran the report again could not give
        // the same logs, so equal answers prove the replay.
        var repeat = await EndMatch("match-1", 130, 1);
        Assert.Equal(WireJson.Serialize(first.FunctionResult), WireJson.Serialize(repeat.FunctionResult));
        Assert.Equal(first.Logs.Select(l => l.Message), repeat.Logs.Select(l => l.Message));
        Assert.NotEmpty(repeat.Logs);
        Assert.Equal(175, (await BalanceAsync(service, token)));

        service.Time.Advance(OneMatch);
        // A new key is handled as a new report: 175 to 200 coins is within one match's reward, and
        // the level rises from 1 to 2.
        var next = await EndMatch("match-2", 200, 2);
        Assert.Equal((200, 2), (next.ReadFunctionResult<SyncGameStateDTO>()!.coinsAmount, next.ReadFunctionResult<SyncGameStateDTO>()!.progressionLevel));
        service.Time.Advance(OneMatch);
        var unnamed = await service.ExecuteAsync(token, ServerFunctionNames.EndMatch, new EndMatchDTO { coinsAmount = 200, progressionLevel = 3, items = [] });
        Assert.Equal(3, unnamed.ReadFunctionResult<SyncGameStateDTO>()!.progressionLevel);

        // Three keys that must be refused: one already used for another function, one with
        // characters that are not allowed, and one of 65 characters.
        foreach (var (function, parameter, key) in new (string, object, string)[] { (ServerFunctionNames.ChangeTutorialStats, 3, "match-1"), (ServerFunctionNames.EndMatch, new EndMatchDTO(), "not a key!"), (ServerFunctionNames.EndMatch, new EndMatchDTO(), new string('k', 65)) })
        {
            var (status, _, error) = await service.PostAsync<ExecuteCloudScriptResult>(ApiRoutes.ExecuteFunction,
                new ExecuteCloudScriptRequest { FunctionName = function, FunctionParameter = parameter, IdempotencyKey = key }, token);
            Assert.Equal((HttpStatusCode.BadRequest, ApiErrorCodes.InvalidRequest), (status, error!.Error));
        }

        // The refused calls changed nothing. Two of them carried an empty match report.
        Assert.Equal(200, await BalanceAsync(service, token));
    }

    /// <summary>
    /// There is a single coin balance: a purchase made through the shop route shows in the synced
    /// state, and a synced amount can be spent in the shop.
    /// </summary>
    [SkippableFact]
    public async Task The_coins_of_the_synced_state_and_the_GP_balance_are_one_number()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        service.Time.Advance(OneHour);
        await service.SyncAsync(token, States.Local(-1, 400));
        var inventory = await service.PostOkAsync<GetUserInventoryResult>(ApiRoutes.GetUserInventory, new GetUserInventoryRequest(), token);
        Assert.Equal(400, inventory.VirtualCurrency["GP"]);

        await service.PostOkAsync<PurchaseItemResult>(ApiRoutes.PurchaseItem, new PurchaseItemRequest { ItemId = States.Speed, Price = 150, VirtualCurrency = "GP" }, token);
        // Version 99 is not the expected one, so the sync only reads the server's state: 400 - 150
        // = 250 coins and the bought potion.
        var answer = await service.SyncAsync(token, States.Local(99, 0));
        Assert.Equal(250, answer.coinsAmount);
        Assert.Equal(1, States.Quantity(answer, States.Speed));
    }
}

/// <summary>One player's offline play: how long, how they started, and what they hold at the end.</summary>
public sealed record OfflinePlay(string Name, TimeSpan Offline, int StartLevel, int StartCoins, int StartLives, int Potions,
    int EndCoins, int Won, int KitchenWon, int EndLives, int EndPotions, bool GiftsTaken)
{
    /// <summary>
    /// Gives a test case a short readable name in place of a record's default text, which lists all
    /// its properties.
    /// </summary>
    public override string ToString() => Name;
}

/// <summary>
/// Runs the inherited tests on SQLite.
/// </summary>
public sealed class SqliteFunctionTests : FunctionTests
{
    protected override string Engine => "sqlite";
}

/// <summary>
/// Runs the inherited tests on PostgreSQL.
/// </summary>
public sealed class PostgresFunctionTests : FunctionTests
{
    protected override string Engine => "postgres";
}
