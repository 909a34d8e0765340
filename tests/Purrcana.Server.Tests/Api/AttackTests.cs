/*
 * Drives the service over HTTP as a hostile client and checks that state, lives, quotas, sessions
 * and logs hold. Tests start their own TestService, log in for a session ticket, usually store a
 * first state with a sync at version -1, and then send the abusive requests. Results are read from
 * the answers, by a further sync that returns the stored state, or straight from the database. The
 * clock moves only when a test advances it, so time limits are checked exactly. OperatorAsync runs
 * operator commands on the same database, and the classes at the end choose the engine.
 */
using System.Net;
using Purrcana.Contracts;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Functions;
using Purrcana.Contracts.Telemetry;
using Purrcana.Server.Api;
using Purrcana.Server.Cli;
using Purrcana.Server.Storage;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Api;

/// <summary>
/// Attacks on the service as an outsider makes them, over HTTP with records the game never sends, on each engine.
/// Each test is one way in that once worked, and shows that it is shut.
/// </summary>
public abstract class AttackTests
{
    /// <summary>
    /// Time to let pass before a match report, so that the report is not refused or ignored for
    /// following too closely on what came before.
    /// </summary>
    private static readonly TimeSpan OneMatch = TimeSpan.FromSeconds(5);

    protected abstract string Engine { get; }

    [SkippableFact]
    public async Task One_sync_cannot_set_the_economy_and_a_purchase_with_its_coins_fails()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("attacker")).SessionTicket;
        // Stores the starting state: version 0, no coins and five lives. The later checks compare
        // against it.
        await service.SyncAsync(token, States.Local(-1, 0));

        // Each value in this state is far beyond what play could have earned since the first sync,
        // so the refusal has several reasons at once.
        var rich = States.Local(1, int.MaxValue, lives: int.MaxValue, progression: 999_999, tutorial: 15, (States.Speed, int.MaxValue), (States.Eliminate, int.MaxValue));
        rich.stages = [new StageDTO { stageId = 0, stageItemIndex = 999_999 }];
        var (status, _, error) = await SyncRawAsync(service, token, rich);

        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Equal(ApiErrorCodes.SyncRefused, error!.Error);
        // The error must name each field that broke a bound, not just the first one found, so the
        // checks do not stop at the first failure.
        foreach (var named in new[] { "coins", "lives", "progression level", "stage items", States.Speed, States.Eliminate })
        {
            Assert.Contains(named, error.ErrorMessage, StringComparison.Ordinal);
        }

        // Serves as a read: the answer carries the stored version 0 and not the 7 that was sent.
        // It shows that the refused sync left nothing behind, not even the fields that were within
        // bounds.
        var stored = await service.SyncAsync(token, States.Local(7, 0));
        Assert.Equal((0, 0, 0, 5), (stored.saveVersion, stored.coinsAmount, stored.progressionLevel, States.Quantity(stored, States.Life)));
        // The pack costs 320 and the stored balance is 0, so the purchase fails on funds. Had the
        // coins of the refused sync been kept, it would have gone through.
        var (bought, _, refused) = await service.PostAsync<PurchaseItemResult>(ApiRoutes.PurchaseItem,
            new PurchaseItemRequest { ItemId = "life_pack_10", Price = 320, VirtualCurrency = "GP" }, token);
        Assert.Equal(HttpStatusCode.BadRequest, bought);
        Assert.Equal(ApiErrorCodes.InsufficientFunds, refused!.Error);
    }

    [SkippableFact]
    public async Task A_gift_is_once_per_item_however_often_a_call_lists_it()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("attacker")).SessionTicket;
        await service.SyncAsync(token, States.Local(-1, 0));
        // Ten thousand entries, the two boosters listed 5000 times each. Adding up the quantities
        // would give 5000 of each instead of one.
        var flood = Enumerable.Range(0, 5000)
            .SelectMany(_ => new[] { new ItemDTO { id = States.Speed, quantity = 1 }, new ItemDTO { id = States.Eliminate, quantity = 1 } })
            .ToArray();

        var once = (await service.ExecuteAsync(token, ServerFunctionNames.GrantItemsToUser, flood)).ReadFunctionResult<SyncGameStateDTO>()!;
        // The first two entries are one of each booster, so this is a modest, well-formed call. It
        // must still add nothing, because the gift was already given in the call before.
        var again = (await service.ExecuteAsync(token, ServerFunctionNames.GrantItemsToUser, flood[..2])).ReadFunctionResult<SyncGameStateDTO>()!;

        Assert.Equal((1, 1), (States.Quantity(once, States.Speed), States.Quantity(once, States.Eliminate)));
        Assert.Equal((1, 1), (States.Quantity(again, States.Speed), States.Quantity(again, States.Eliminate)));
    }

    [SkippableFact]
    public async Task A_match_report_counts_once_and_a_repeat_gets_the_first_answer()
    {
        // Rate limits are off so that all thousand calls reach the code that counts a match;
        // otherwise most of them could be turned away earlier and the test would prove little.
        await using var service = await TestService.StartAsync(Engine, o => o with { RateLimits = RateLimitOptions.Off });
        var token = (await service.LoginAsync("attacker")).SessionTicket;
        await service.SyncAsync(token, States.Local(-1, 0));
        service.Time.Advance(OneMatch);
        var report = new EndMatchDTO
        {
            stage = new StageDTO { stageId = 0, stageItemIndex = 999_999 },
            items = [new ItemDTO { id = States.Life, quantity = 4 }],
            coinsAmount = int.MaxValue,
            progressionLevel = 999_999,
            runId = 638_760_000_000_000_000,
        };

        var answers = await Task.WhenAll(Enumerable.Range(0, 1000).Select(_ => service.ExecuteAsync(token, ServerFunctionNames.EndMatch, report)));

        // The answers are compared as JSON text, so the repeats must return the first answer in
        // full, not merely leave the state unchanged.
        Assert.Single(answers.Select(a => WireJson.Serialize(a.FunctionResult)).Distinct());
        var state = answers[0].ReadFunctionResult<SyncGameStateDTO>()!;
        // The report claims huge numbers, yet one match yields at most 75 coins, one level and one
        // stage item, counted from the stored zeros.
        Assert.Equal((75, 1, 1), (state.coinsAmount, state.progressionLevel, state.stages.Single(s => s.stageId == 0).stageItemIndex));

        // Without a run id, one report is taken per shortest match: a burst adds nothing, even with new numbers.
        service.Time.Advance(OneMatch);
        // The fifty reports ask for 150 to 199 coins. Whichever is taken first, the state ends at
        // 150, since 75 stored plus 75 for one match is the ceiling; the other forty-nine receive
        // that same answer.
        var unnamed = await Task.WhenAll(Enumerable.Range(0, 50).Select(i => service.ExecuteAsync(token, ServerFunctionNames.EndMatch,
            new EndMatchDTO { stage = new StageDTO { stageId = 0, stageItemIndex = 2 }, items = [], coinsAmount = 150 + i, progressionLevel = 2 })));
        var after = (await service.SyncAsync(token, States.Local(9, 0)));
        Assert.Equal((150, 2), (after.coinsAmount, after.progressionLevel));
        Assert.Single(unnamed.Select(a => WireJson.Serialize(a.FunctionResult)).Distinct());
    }

    [SkippableFact]
    public async Task Lives_come_back_only_as_fast_as_the_recharge_on_the_services_clock()
    {
        // Without limits the three hundred or so calls of the loop all get through, so only the
        // recharge rule can hold the lives back.
        await using var service = await TestService.StartAsync(Engine, o => o with { RateLimits = RateLimitOptions.Off });
        var token = (await service.LoginAsync("attacker")).SessionTicket;
        await service.SyncAsync(token, States.Local(-1, 0, lives: 5));
        var used = 0;
        // Each round asks for five lives and at once consumes whatever the inventory shows. The
        // clock stands still throughout, so lives gained after the first rounds could only come
        // from the service handing them out too freely.
        for (var round = 0; round < 100; round++)
        {
            await service.ExecuteAsync(token, ServerFunctionNames.GrantItemsToUser, new[] { new ItemDTO { id = States.Life, quantity = 5 } });
            var inventory = await service.PostOkAsync<GetUserInventoryResult>(ApiRoutes.GetUserInventory, new GetUserInventoryRequest(), token);
            // Matches only when the player has a life entry with uses left; a missing entry or an
            // empty one makes the round count nothing.
            if (inventory.Inventory.FirstOrDefault(i => i.ItemId == States.Life) is { RemainingUses: > 0 and var count } lives)
            {
                var (status, _, _) = await service.PostAsync<ConsumeItemResult>(ApiRoutes.ConsumeItem,
                    new ConsumeItemRequest { ItemInstanceId = lives.ItemInstanceId, ConsumeCount = count }, token);
                // Counts only consumption the service accepted, so a refused call does not raise
                // the total.
                used += status == HttpStatusCode.OK ? count : 0;
            }
        }

        // The five of the start and a recharge stack at most; then one life per cooldown (30 minutes).
        Assert.InRange(used, 5, 10);
        service.Time.Advance(TimeSpan.FromMinutes(31));
        var recharged = (await service.ExecuteAsync(token, ServerFunctionNames.GrantItemsToUser, new[] { new ItemDTO { id = States.Life, quantity = 5 } }))
            .ReadFunctionResult<SyncGameStateDTO>()!;
        // Five are asked for, but 31 minutes hold one full recharge of 30, so one comes back.
        Assert.Equal(1, States.Quantity(recharged, States.Life));
    }

    [SkippableFact]
    public async Task A_stage_not_stored_yet_starts_from_its_first_item()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("attacker")).SessionTicket;
        await service.SyncAsync(token, States.Local(-1, 0));
        service.Time.Advance(OneMatch);

        var state = (await service.ExecuteAsync(token, ServerFunctionNames.EndMatch, new EndMatchDTO
        {
            stage = new StageDTO { stageId = 3, stageItemIndex = 1_000_000 },
            items = [],
            progressionLevel = 0,
        })).ReadFunctionResult<SyncGameStateDTO>()!;

        // Stage 3 has no stored progress, so the report is measured from zero: the claimed million
        // shrinks to the one item a match can add.
        Assert.Equal(1, state.stages.Single(s => s.stageId == 3).stageItemIndex);
    }

    [SkippableFact]
    public async Task Numbers_at_the_top_of_their_range_never_wrap_around()
    {
        await using var service = await TestService.StartAsync(Engine);
        var login = await service.LoginAsync("attacker");
        await service.SyncAsync(login.SessionTicket, States.Local(-1, 0));

        // A state such as a sync without bounds stored once.
        await service.Engine.ExecuteAsync(
            "UPDATE player_states SET progression_level = 2147483647, stages_json = '[{\"stageId\":0,\"stageItemIndex\":2147483647}]' WHERE account_id = @Account",
            new { Account = login.PlayFabId });
        await service.Engine.ExecuteAsync("UPDATE balances SET amount = 2147483647 WHERE account_id = @Account", new { Account = login.PlayFabId });
        service.Time.Advance(TimeSpan.FromHours(1));
        // The run ids differ so that the second report is worked out anew and not answered with
        // the kept reply to the first. The first tries to add at the maximum; the second reports
        // 5, far below what is stored.
        foreach (var (reported, run) in new[] { (int.MaxValue, 1L), (5, 2L) })
        {
            var state = (await service.ExecuteAsync(login.SessionTicket, ServerFunctionNames.EndMatch, new EndMatchDTO
            {
                stage = new StageDTO { stageId = 0, stageItemIndex = reported },
                items = [],
                coinsAmount = reported,
                progressionLevel = reported,
                runId = run,
            })).ReadFunctionResult<SyncGameStateDTO>()!;

            // At the top nothing wraps, and a lower report takes nothing back.
            Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (state.coinsAmount, state.progressionLevel, state.stages.Single(s => s.stageId == 0).stageItemIndex));
        }

        // A first sync at the top version: the game answers it with the version plus one, wrapped as an int.
        var other = (await service.LoginAsync("other-attacker")).SessionTicket;
        var first = await service.SyncAsync(other, States.Local(int.MaxValue, 0));
        service.Time.Advance(TimeSpan.FromHours(1));
        // Adding one to int.MaxValue gives int.MinValue, and unchecked states that this wrap is
        // intended. The service has to take the wrapped number as the next version, or a player at
        // the top could not sync again.
        var next = await service.SyncAsync(other, States.Local(unchecked(first.saveVersion + 1), 40, progression: 2));
        // The coins and the level are compared too, since a sync answered with the old state would
        // show 0 for both.
        Assert.Equal((first.saveVersion + 1, 40, 2), (next.saveVersion, next.coinsAmount, next.progressionLevel));
    }

    [SkippableFact]
    public async Task Control_characters_are_refused_with_400_on_every_kind_of_text()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("player")).SessionTicket;
        var attacks = new (string Route, string Body, bool Signed)[]
        {
            (ApiRoutes.LoginWithAndroidDeviceId, "{\"AndroidDeviceId\":\"abcdefgh\\u0000ijklmnop\",\"CreateAccount\":true}", false),
            (ApiRoutes.LoginWithIosDeviceId, "{\"DeviceId\":\"abcdefgh\\u0007ijklmnop\",\"CreateAccount\":true}", false),
            (ApiRoutes.LoginWithAndroidDeviceId, "{\"AndroidDeviceId\":\"abcdefgh\\nijklmnop\",\"CreateAccount\":true}", false),
            (ApiRoutes.GetTitleData, "{\"Keys\":[\"Life\\u0000Config\"]}", true),
            (ApiRoutes.UpdateUserData, "{\"Data\":{\"key\\u0000\":\"value\"}}", true),
            (ApiRoutes.UpdateUserData, "{\"Data\":{\"key\":\"va\\u0000lue\"}}", true),
            (ApiRoutes.UpdateUserData, "{\"Data\":{\"key\":\"va\\u001blue\"}}", true),
            (ApiRoutes.UpdateUserData, "{\"Data\":{\"key\":\"va\u0085lue\"}}", true),
            (ApiRoutes.WriteTelemetryEvents, "{\"Events\":[{\"Name\":\"n\",\"EventNamespace\":\"custom.Purrcana\",\"Payload\":{\"a\":\"\\u0000\"}}]}", true),
            (ApiRoutes.RegisterAndroidPush, "{\"DeviceToken\":\"tok\\u0000en\"}", true),
            (ApiRoutes.PurchaseItem, "{\"ItemId\":\"booster_speed\\u0000\",\"Price\":150,\"VirtualCurrency\":\"GP\"}", true),
            (ApiRoutes.ExecuteFunction, "{\"FunctionName\":\"GrantItemsToUser\",\"FunctionParameter\":[{\"id\":\"life\\u0000\",\"quantity\":1}]}", true),
        };
        foreach (var (route, body, signed) in attacks)
        {
            var (status, text) = await service.PostRawAsync(route, body, signed ? token : null);
            // Uses Assert.True with a message so that a failure names the route and the body; the
            // loop would otherwise hide which entry got through.
            Assert.True(status == HttpStatusCode.BadRequest, $"{route} {body} answered {(int)status}: {text}");
            Assert.Equal(ApiErrorCodes.InvalidRequest, TestService.ReadError(text)!.Error);
        }

        // Free texts may still break lines.
        await service.PostOkAsync<UpdateUserDataResult>(ApiRoutes.UpdateUserData, new UpdateUserDataRequest { Data = new() { ["note"] = "two\nlines\tand a tab" } }, token);
        await service.PostOkAsync<WriteEventsResponse>(ApiRoutes.WriteTelemetryEvents, new WriteEventsRequest
        {
            Events = [new EventContents { Name = "telemetry_ad_fail", EventNamespace = "custom.Purrcana", Payload = new { ErrorMessage = "line one\r\nline two" } }],
        }, token);
    }

    [SkippableFact]
    public async Task The_device_id_is_kept_only_as_a_keyed_hash_and_never_printed()
    {
        await using var service = await TestService.StartAsync(Engine);
        const string id = "0f1e2d3c4b5a69788796a5b4c3d2e1f0";
        var login = await service.LoginAsync(id);
        // Logging in without creating an account finds the same player, so the stored hash has to
        // come out the same each time for the same id. A random salt per row would break this
        // lookup.
        Assert.Equal(login.PlayFabId, (await service.LoginAsync(id, create: false)).PlayFabId);

        Assert.DoesNotContain(id, await service.Engine.StoredDeviceTextAsync(), StringComparison.OrdinalIgnoreCase);
        var shown = await OperatorAsync(service, "players", "show", login.PlayFabId);
        Assert.Contains("keyed hash", shown, StringComparison.Ordinal);
        Assert.DoesNotContain(id, shown, StringComparison.OrdinalIgnoreCase);
        // Also rules out a shortened form: the first twelve characters must not be printed either.
        Assert.DoesNotContain(id[..12], shown, StringComparison.OrdinalIgnoreCase);
    }

    [SkippableFact]
    public async Task Short_device_ids_are_refused_and_guessing_logins_get_429_with_Retry_After()
    {
        await using var service = await TestService.StartAsync(Engine);
        // The two ids of 15 and 16 characters sit on either side of the minimum length.
        foreach (var (id, ok) in new[] { ("a", false), ("fifteen-chars-x", false), ("sixteen-chars-xy", true) })
        {
            var (status, _) = await service.PostRawAsync(ApiRoutes.LoginWithAndroidDeviceId,
                WireJson.Serialize(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = id, CreateAccount = true }), null);
            Assert.Equal(ok ? HttpStatusCode.OK : HttpStatusCode.BadRequest, status);
        }

        // These ids have 23 characters, so they pass the length rule and only the rate limit can
        // stop them. The request is built by hand because the test needs the response's
        // Retry-After header.
        var guesses = await Task.WhenAll(Enumerable.Range(0, 300).Select(async i =>
        {
            // The leading slash is removed so that the route is resolved below the client's base
            // address and does not replace its path.
            using var request = new HttpRequestMessage(HttpMethod.Post, ApiRoutes.LoginWithAndroidDeviceId.TrimStart('/'))
            {
                Content = new StringContent(WireJson.Serialize(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = $"guess-{i:D6}-0123456789" }),
                    System.Text.Encoding.UTF8, ApiHeaders.JsonContentType),
            };
            using var response = await service.Http.SendAsync(request);
            return (response.StatusCode, response.Headers.RetryAfter?.Delta);
        }));

        var throttled = guesses.Where(g => g.StatusCode == HttpStatusCode.TooManyRequests).ToList();
        // The number let through is a range, since it depends on how the limiter is tuned and how
        // the parallel calls fall. At least one must pass, or the limit would shut out everybody.
        Assert.InRange(guesses.Length - throttled.Count, 1, 40);
        // A missing header gives a null Delta, for which the comparison is false, so leaving
        // Retry-After out fails the test as well.
        Assert.All(throttled, g => Assert.True(g.Delta >= TimeSpan.FromSeconds(1), "429 carries Retry-After"));
    }

    [SkippableFact]
    public async Task A_players_telemetry_and_user_data_stop_at_their_quotas()
    {
        await using var service = await TestService.StartAsync(Engine);
        var login = await service.LoginAsync("attacker");
        // A hundred events of 9000 characters each make about 900 KB per batch, so the twenty
        // batches below come to some 18 MB.
        var batch = new WriteEventsRequest
        {
            Events = [.. Enumerable.Repeat(new EventContents { Name = "telemetry_player_screen_start", EventNamespace = "custom.Purrcana", Payload = new { Name = new string('x', 9_000) } }, 100)],
        };
        var answers = new List<(HttpStatusCode Status, string Body)>();
        for (var i = 0; i < 20; i++)
        {
            answers.Add(await service.PostRawAsync(ApiRoutes.WriteTelemetryEvents, WireJson.Serialize(batch), login.SessionTicket));
        }

        Assert.InRange(answers.Count(a => a.Status == HttpStatusCode.OK), 5, 11);
        var refused = answers.First(a => a.Status != HttpStatusCode.OK);
        Assert.Equal((HttpStatusCode.TooManyRequests, ApiErrorCodes.QuotaExceeded), (refused.Status, TestService.ReadError(refused.Body)!.Error));
        // The bounds are those of the accepted batches times a hundred events: 5 gives 500 and 11
        // gives 1100. A refused batch that was stored in part or in full would push the count up.
        Assert.InRange(await service.Service.Store.CountEventsAsync(), 500, 1100);
        var now = service.Time.GetUtcNow().UtcDateTime;
        // Moves to one minute past the next midnight UTC. From 10:00, for example, that is 14
        // hours and one minute. The next batch must pass, because the quota is counted per day.
        service.Time.Advance(now.Date.AddDays(1) - now + TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, (await service.PostRawAsync(ApiRoutes.WriteTelemetryEvents, WireJson.Serialize(batch), login.SessionTicket)).Status);

        var stored = 0;
        for (var i = 0; i < 40; i++)
        {
            // Fifty values of 10,000 characters, half a million in one request. That is over the
            // quota on its own, so all forty requests must be refused.
            var big = new UpdateUserDataRequest { Data = Enumerable.Range(0, 50).ToDictionary(k => $"{i}-{k}", _ => new string('v', 10_000)) };
            var (status, _, error) = await service.PostAsync<UpdateUserDataResult>(ApiRoutes.UpdateUserData, big, login.SessionTicket);
            stored += status == HttpStatusCode.OK ? 1 : 0;
            Assert.True(status == HttpStatusCode.OK || error!.Error == ApiErrorCodes.QuotaExceeded, $"{status} {error?.Error}");
        }

        Assert.Equal(0, stored);
        var small = 0;
        for (var i = 0; i < 5; i++)
        {
            // Tiny values under new keys, fifty to a request, so the size no longer matters and
            // only the number of keys can reach a limit.
            var request = new UpdateUserDataRequest { Data = Enumerable.Range(0, 50).ToDictionary(k => $"s{i}-{k}", _ => "v") };
            small += (await service.PostAsync<UpdateUserDataResult>(ApiRoutes.UpdateUserData, request, login.SessionTicket)).Status == HttpStatusCode.OK ? 1 : 0;
        }

        // Two requests fill the account with 100 keys and the remaining three are refused. The row
        // count of 100 confirms it, and also that the large requests above left no rows.
        Assert.Equal(2, small);
        Assert.Equal(100, await service.Engine.ScalarAsync<long>("SELECT COUNT(*) FROM user_data WHERE account_id = @Account", new { Account = login.PlayFabId }));
    }

    [SkippableFact]
    public async Task An_account_keeps_only_its_newest_sessions_and_none_outlives_its_absolute_end()
    {
        // With the limits on, fifty logins in a row could be throttled, and the list would not
        // hold fifty tickets.
        await using var service = await TestService.StartAsync(Engine, o => o with { RateLimits = RateLimitOptions.Off });
        var tokens = new List<string>();
        for (var i = 0; i < 50; i++)
        {
            tokens.Add((await service.LoginAsync("one-device")).SessionTicket);
            // Gives the sessions different login times, so which five are the newest is not left
            // to chance.
            service.Time.Advance(TimeSpan.FromMilliseconds(5));
        }

        var request = new GetTitleDataRequest { Keys = ["LifeConfig"] };
        var valid = new List<bool>();
        foreach (var token in tokens)
        {
            valid.Add((await service.PostAsync<GetTitleDataResult>(ApiRoutes.GetTitleData, request, token)).Status == HttpStatusCode.OK);
        }

        Assert.Equal([.. Enumerable.Repeat(false, 45), .. Enumerable.Repeat(true, 5)], valid);

        // Used in the second half of every day, a stolen token is renewed, but not past seven days from its login.
        var stolen = tokens[^1];
        // A step of 13 hours falls in the second half of a day, so each use renews the token for
        // the next step. The twelfth use comes at 156 hours and passes; the thirteenth, at 169, is
        // past the 168 hours of seven days and gets 401 however recently the token was used.
        for (var hours = 13; hours <= 24 * 8; hours += 13)
        {
            service.Time.Advance(TimeSpan.FromHours(13));
            var status = (await service.PostAsync<GetTitleDataResult>(ApiRoutes.GetTitleData, request, stolen)).Status;
            Assert.Equal(hours < 24 * 7 ? HttpStatusCode.OK : HttpStatusCode.Unauthorized, status);
        }
    }

    [SkippableFact]
    public async Task Expired_sessions_and_the_answers_kept_for_old_match_runs_are_deleted_on_a_timer()
    {
        // The short interval lets the clean-up run many times while the test waits.
        await using var service = await TestService.StartAsync(Engine, o => o with { HousekeepingInterval = TimeSpan.FromMilliseconds(100) });
        for (var i = 0; i < 3; i++)
        {
            await service.LoginAsync($"device-{i}");
        }

        var token = (await service.LoginAsync("player")).SessionTicket;
        await service.SyncAsync(token, States.Local(-1, 0));
        service.Time.Advance(OneMatch);
        // Carries both a run id and an idempotency key, yet must leave one kept answer and not
        // two. Together with the report without a run id and the tutorial call that makes the
        // three rows counted below.
        await service.PostOkAsync<ExecuteCloudScriptResult>(ApiRoutes.ExecuteFunction, new ExecuteCloudScriptRequest
        {
            FunctionName = ServerFunctionNames.EndMatch,
            FunctionParameter = new EndMatchDTO { coinsAmount = 10, progressionLevel = 1, items = [], runId = 7 },
            IdempotencyKey = "match-7",
        }, token);
        service.Time.Advance(OneMatch);
        await service.ExecuteAsync(token, ServerFunctionNames.EndMatch, new EndMatchDTO { coinsAmount = 20, progressionLevel = 2, items = [] });
        await service.PostOkAsync<ExecuteCloudScriptResult>(ApiRoutes.ExecuteFunction, new ExecuteCloudScriptRequest
        {
            FunctionName = ServerFunctionNames.ChangeTutorialStats,
            FunctionParameter = 1,
            IdempotencyKey = "tutorial-1",
        }, token);

        // The report the game sends is kept once, under its own key; the one without a run id under its span of time.
        Assert.Equal(3, await service.Engine.ScalarAsync<long>("SELECT COUNT(*) FROM request_answers"));

        // Eight days put all four sessions past their end and make the answers to the two match
        // reports old enough to delete.
        service.Time.Advance(TimeSpan.FromDays(8));
        var left = -1L;
        // Polls in real time for up to about ten seconds, since the clean-up runs in the
        // background and its moment is not known. Starting at -1 makes sure the counts are read at
        // least once.
        for (var wait = 0; wait < 100 && left != 1; wait++)
        {
            await Task.Delay(100);
            left = await service.Engine.ScalarAsync<long>("SELECT COUNT(*) FROM sessions")
                + await service.Engine.ScalarAsync<long>("SELECT COUNT(*) FROM request_answers");
        }

        // Only the matches' answers are the housekeeper's to forget.
        Assert.Equal(1, left);
        // The sum alone could also be one leftover session, so the key is checked to show that the
        // remaining row is the tutorial answer.
        Assert.Equal("tutorial-1", await service.Engine.ScalarAsync<string>("SELECT request_key FROM request_answers"));
    }

    [SkippableFact]
    public async Task An_event_name_or_namespace_cannot_carry_a_line_of_its_own_into_events_tail()
    {
        await using var service = await TestService.StartAsync(Engine);
        var login = await service.LoginAsync("attacker");
        // A line break at the very end is included, because a pattern ending in $ also matches
        // before a final newline in .NET and would let it pass.
        foreach (var (name, space) in new[] { ("custom_player_level_start\n", "custom.Purrcana"), ("ok", "custom.Purrcana\n#1 forged line") })
        {
            var (status, _, _) = await service.PostAsync<WriteEventsResponse>(ApiRoutes.WriteEvents,
                new WriteEventsRequest { Events = [new EventContents { Name = name, EventNamespace = space }] }, login.SessionTicket);
            Assert.Equal(HttpStatusCode.BadRequest, status);
        }

        // Whatever reached the database by another way is printed escaped, on its own line.
        var now = service.Time.GetUtcNow().UtcDateTime;
        // Goes straight to the store, past the checks on the route, so that the printing has to
        // cope with a name holding a line break.
        await service.Service.Store.AddEventsAsync([new NewEvent(login.PlayFabId, EventKinds.Event, "name\n#2 2026-01-01 forged", "custom.Purrcana", "{\"a\":\"b\"}", now, now, null, null)]);
        // Exactly one line may come out. That covers the escaping, and also shows that the two
        // events refused above were not stored.
        var line = Assert.Single((await OperatorAsync(service, "events", "tail")).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("name\\u000A#2 2026-01-01 forged", line, StringComparison.Ordinal);
    }

    /// <summary>Runs an operator's command on the service's database and answers what it printed.</summary>
    private static async Task<string> OperatorAsync(TestService service, params string[] command)
    {
        var output = new StringWriter();
        var storage = service.Engine.Storage;
        // Points the command at the database this test's service uses: the connection string when
        // there is one, otherwise the SQLite file, which must then be set.
        string[] where = storage.PostgresConnectionString is { } pg ? ["--postgres", pg] : ["--db", storage.SqliteFile!];
        // Exit code 0 is required, so a failing command stops the test here and is not mistaken
        // for empty output. What it writes to the error writer is not returned, and the command
        // reads the real time, not the test's clock.
        Assert.Equal(0, await new OperatorCommandLine(output, new StringWriter(), new StringReader(""), TimeProvider.System)
            .RunAsync([.. command, .. where], CancellationToken.None));
        return output.ToString();
    }

    /// <summary>
    /// Hands back the status and the error and not a state, which is what a test needs when it
    /// expects the sync to be refused.
    /// </summary>
    private static Task<(HttpStatusCode Status, ExecuteCloudScriptResult? Result, ApiError? Error)> SyncRawAsync(TestService service, string token, SyncGameStateDTO state) =>
        service.PostAsync<ExecuteCloudScriptResult>(ApiRoutes.ExecuteFunction,
            new ExecuteCloudScriptRequest { FunctionName = ServerFunctionNames.SyncGameState, FunctionParameter = state }, token);
}

public sealed class SqliteAttackTests : AttackTests
{
    protected override string Engine => "sqlite";
}

public sealed class PostgresAttackTests : AttackTests
{
    protected override string Engine => "postgres";
}
