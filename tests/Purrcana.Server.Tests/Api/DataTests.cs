/*
 * Checks how title data, shared by all players, and user data, kept per player, are read and
 * written through the API. The tests live in an abstract class that asks for an engine name, and
 * two small subclasses supply "sqlite" and "postgres", so the same expectations hold for both
 * databases. Each test starts a fresh service on that engine, logs in one or two devices and calls
 * the routes with their session tickets. The seed test also goes directly to the service's store,
 * to change a record as an operator would.
 */
using System.Net;
using Purrcana.Contracts;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Errors;
using Purrcana.Server.Seed;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Api;

/// <summary>Title data and user data, on each engine.</summary>
public abstract class DataTests
{
    /// <summary>
    /// Passed to TestService.StartAsync by each test, and the only thing a subclass has to supply.
    /// </summary>
    protected abstract string Engine { get; }

    [SkippableFact]
    public async Task Title_data_answers_the_seed_records_by_key_and_leaves_out_unknown_keys()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        // This list is both the request and the expected answer; only the request gets the extra
        // "NoSuchKey".
        string[] keys = ["LifeConfig", "LevelConfig", "AdConfig", "CoinConfig", "SpiderPresetConfig", "SessionSuspendedTimeOutInMinutes"];
        var result = await service.PostOkAsync<GetTitleDataResult>(ApiRoutes.GetTitleData, new GetTitleDataRequest { Keys = [.. keys, "NoSuchKey"] }, token);
        // Both sides are sorted because the order of the map does not matter. An unknown key must
        // be absent rather than present with a null value, which would make seven keys instead of
        // six.
        Assert.Equal(keys.Order(), result.Data.Keys.Order());
        Assert.Equal(SeedData.TitleData()["LevelConfig"], result.Data["LevelConfig"]);
        Assert.Equal("10", result.Data["SessionSuspendedTimeOutInMinutes"]);
    }

    [SkippableFact]
    public async Task Seed_data_fills_what_is_missing_and_never_overwrites_an_operator_change()
    {
        await using var service = await TestService.StartAsync(Engine);
        var store = service.Service.Store;
        // The record already exists, as starting the service has applied the seed data. This
        // overwrites it with a value that can be recognised later by its 9.
        await store.SetTitleDataAsync("LifeConfig", "{\"NextLifeSupplierCooldownInMinutes\":5.0,\"MaxLifeRechargeableStack\":9}", DateTime.UtcNow);
        var added = await SeedData.ApplyAsync(store, DateTime.UtcNow);
        // Both counts are zero: nothing was missing, and a record that differs from the seed does
        // not count as missing.
        Assert.Equal((0, 0), added);
        Assert.Contains("\"MaxLifeRechargeableStack\":9", (await store.GetTitleDataAsync(["LifeConfig"]))["LifeConfig"], StringComparison.Ordinal);
    }

    [SkippableFact]
    public async Task User_data_is_written_as_a_map_and_read_by_keys_per_player()
    {
        await using var service = await TestService.StartAsync(Engine);
        var alice = await service.LoginAsync("alice");
        var bob = await service.LoginAsync("bob");

        // Reading before any write gives an empty map, not an error.
        var empty = await service.PostOkAsync<GetUserDataResult>(ApiRoutes.GetUserData, new GetUserDataRequest { Keys = ["IsStarterPackPurchased"] }, alice.SessionTicket);
        Assert.Empty(empty.Data);

        var write = await service.PostOkAsync<UpdateUserDataResult>(ApiRoutes.UpdateUserData,
            new UpdateUserDataRequest { Data = new() { ["IsStarterPackPurchased"] = "True", ["NextAdRewardCurrencyTime"] = "638448939090000000" } }, alice.SessionTicket);
        // The version counts writes, not keys: two keys in one update give version 1, the read
        // below leaves it at 1, and the later removal makes it 2.
        Assert.Equal(1, write.DataVersion);

        var read = await service.PostOkAsync<GetUserDataResult>(ApiRoutes.GetUserData, new GetUserDataRequest { Keys = ["IsStarterPackPurchased"] }, alice.SessionTicket);
        Assert.Equal(alice.PlayFabId, read.PlayFabId);
        // Only the requested key comes back although two are stored. The first Value is that of
        // the map entry, the second the text inside the record.
        Assert.Equal("True", Assert.Single(read.Data).Value.Value);
        Assert.Equal(1, read.DataVersion);

        // A request without keys asks for the player's whole map, so this would show anything of
        // Alice's that had reached Bob.
        var bobs = await service.PostOkAsync<GetUserDataResult>(ApiRoutes.GetUserData, new GetUserDataRequest(), bob.SessionTicket);
        Assert.Empty(bobs.Data);

        await service.PostOkAsync<UpdateUserDataResult>(ApiRoutes.UpdateUserData, new UpdateUserDataRequest { KeysToRemove = ["IsStarterPackPurchased"] }, alice.SessionTicket);
        var after = await service.PostOkAsync<GetUserDataResult>(ApiRoutes.GetUserData, new GetUserDataRequest(), alice.SessionTicket);
        Assert.Equal(["NextAdRewardCurrencyTime"], after.Data.Keys);
        Assert.Equal(2, after.DataVersion);
    }

    [SkippableFact]
    public async Task A_player_cannot_read_another_players_user_data()
    {
        await using var service = await TestService.StartAsync(Engine);
        var alice = await service.LoginAsync("alice");
        var bob = await service.LoginAsync("bob");
        await service.PostOkAsync<UpdateUserDataResult>(ApiRoutes.UpdateUserData, new UpdateUserDataRequest { Data = new() { ["Secret"] = "alice's" } }, alice.SessionTicket);

        // The ticket decides who is asking, and PlayFabId only names whose data is wanted. Bob's
        // ticket with Alice's id gives 403.
        var (status, _, error) = await service.PostAsync<GetUserDataResult>(ApiRoutes.GetUserData,
            new GetUserDataRequest { PlayFabId = alice.PlayFabId }, bob.SessionTicket);
        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal(ApiErrorCodes.NotAuthorized, error!.Error);

        // Naming a player is not refused in itself: Bob may give his own id, and gets his own
        // empty map.
        var own = await service.PostOkAsync<GetUserDataResult>(ApiRoutes.GetUserData, new GetUserDataRequest { PlayFabId = bob.PlayFabId }, bob.SessionTicket);
        Assert.Empty(own.Data);
    }

    [SkippableFact]
    public async Task User_data_updates_outside_the_limits_are_refused_with_a_message()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        var tooLong = new string('x', 10_001);
        // Each request breaks one rule: nothing to change, an empty key, a value of 10,001
        // characters, and 51 keys (k0 to k50) in one update. The long value and the large map are
        // separate cases so that neither limit can hide the other.
        foreach (var request in new[]
        {
            new UpdateUserDataRequest(),
            new UpdateUserDataRequest { Data = new() { [""] = "v" } },
            new UpdateUserDataRequest { Data = new() { ["k"] = tooLong } },
            new UpdateUserDataRequest { Data = Enumerable.Range(0, 51).ToDictionary(i => $"k{i}", _ => "v") },
        })
        {
            var (status, _, error) = await service.PostAsync<UpdateUserDataResult>(ApiRoutes.UpdateUserData, request, token);
            Assert.Equal(HttpStatusCode.BadRequest, status);
            Assert.False(string.IsNullOrEmpty(error!.ErrorMessage));
        }
    }
}

/// <summary>
/// xUnit does not run tests on the abstract base, but it finds the inherited ones here and runs
/// them against SQLite.
/// </summary>
public sealed class SqliteDataTests : DataTests
{
    protected override string Engine => "sqlite";
}

/// <summary>
/// Runs the same inherited tests against PostgreSQL. SkippableFact allows such a run to be reported
/// as skipped instead of failed.
/// </summary>
public sealed class PostgresDataTests : DataTests
{
    protected override string Engine => "postgres";
}
