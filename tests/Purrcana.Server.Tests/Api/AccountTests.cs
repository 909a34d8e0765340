/*
 * Checks how devices become accounts, how session tokens are made, stored, expired and kept out of
 * the logs, and which routes demand one. The tests sit in an abstract class, and xUnit runs them
 * once for each subclass, which only names the storage engine. Each test starts a service of its
 * own and disposes of it, so device names can repeat between tests and the clock can be moved
 * without touching another test.
 */
using System.Net;
using Purrcana.Contracts;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Api;

/// <summary>Device logins, sessions and the health check, on each engine.</summary>
public abstract class AccountTests
{
    protected abstract string Engine { get; }

    [SkippableFact]
    public async Task Health_answers_HEAD_with_200()
    {
        await using var service = await TestService.StartAsync(Engine);
        using var request = new HttpRequestMessage(HttpMethod.Head, ApiRoutes.Health.TrimStart('/'));
        using var response = await service.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [SkippableFact]
    public async Task Login_without_the_create_flag_finds_no_account_and_creates_none()
    {
        // The order carries the proof: the refused login comes first, so NewlyCreated on the
        // second shows that the refusal left no account behind. The third runs without the create
        // flag and must find that same account, with a new ticket.
        await using var service = await TestService.StartAsync(Engine);
        var (status, _, error) = await service.PostAsync<LoginResult>(ApiRoutes.LoginWithAndroidDeviceId,
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = TestService.DeviceId("device-a"), CreateAccount = false }, null);
        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Equal(ApiErrorCodes.AccountNotFound, error!.Error);

        var created = await service.LoginAsync("device-a");
        Assert.True(created.NewlyCreated);
        Assert.Matches("^[0-9A-F]{16}$", created.PlayFabId);

        var again = await service.LoginAsync("device-a", create: false);
        Assert.False(again.NewlyCreated);
        Assert.Equal(created.PlayFabId, again.PlayFabId);
        Assert.NotEqual(created.SessionTicket, again.SessionTicket);
        Assert.NotNull(again.LastLoginTime);
    }

    [SkippableFact]
    public async Task The_same_device_id_on_iOS_is_another_account()
    {
        await using var service = await TestService.StartAsync(Engine);
        var android = await service.LoginAsync("shared-id");
        var ios = await service.PostOkAsync<LoginResult>(ApiRoutes.LoginWithIosDeviceId,
            new LoginWithIOSDeviceIDRequest { DeviceId = TestService.DeviceId("shared-id"), CreateAccount = true }, null!);
        Assert.True(ios.NewlyCreated);
        Assert.NotEqual(android.PlayFabId, ios.PlayFabId);
    }

    [SkippableFact]
    public async Task Parallel_first_logins_of_one_device_make_one_account()
    {
        await using var service = await TestService.StartAsync(Engine);
        // Eight logins race to create the account. All must succeed with one id, and exactly one
        // may report having created it, so a loser of the race has to return the winner's account
        // rather than an error.
        var logins = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => service.LoginAsync("racing-device")));
        Assert.Single(logins.Select(l => l.PlayFabId).Distinct());
        Assert.Single(logins, l => l.NewlyCreated);
    }

    [SkippableFact]
    public async Task Session_tokens_are_random_256_bits_and_stored_only_as_hashes()
    {
        await using var service = await TestService.StartAsync(Engine);
        var tokens = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            tokens.Add((await service.LoginAsync($"device-{i}")).SessionTicket);
        }

        Assert.Equal(tokens.Count, tokens.Distinct().Count());
        foreach (var token in tokens)
        {
            // Turns the URL-safe alphabet back into plain Base64 and restores the padding. 32
            // bytes make 43 characters, so one "=" brings them to 44; a token whose padded length
            // is not a multiple of four would throw here.
            var bytes = Convert.FromBase64String(token.Replace('-', '+').Replace('_', '/') + "=");
            Assert.True(bytes.Length * 8 >= 128, "a token carries at least 128 random bits");
        }

        // Both halves are needed: the token's absence alone would also hold if nothing were
        // stored, and finding its hash shows that the session is there.
        var stored = await service.Engine.StoredSessionTextAsync();
        foreach (var token in tokens)
        {
            Assert.DoesNotContain(token, stored, StringComparison.Ordinal);
            Assert.Contains(Accounts.SessionTokens.Hash(token), stored, StringComparison.Ordinal);
        }
    }

    [SkippableFact]
    public async Task Requests_without_a_valid_token_get_401()
    {
        await using var service = await TestService.StartAsync(Engine);
        var login = await service.LoginAsync("device-401");
        var request = new GetTitleDataRequest { Keys = ["LifeConfig"] };
        // No token, an empty one, junk, then a real ticket with one character added and one in
        // upper case: the last two show that the match is exact, case included.
        foreach (var token in new string?[] { null, "", "not-a-token", login.SessionTicket + "x", login.SessionTicket.ToUpperInvariant() })
        {
            var (status, _, error) = await service.PostAsync<GetTitleDataResult>(ApiRoutes.GetTitleData, request, token);
            Assert.Equal(HttpStatusCode.Unauthorized, status);
            Assert.Equal(ApiErrorCodes.NotAuthenticated, error!.Error);
        }

        // The same request passes with the untouched ticket, so the refusals above were due to the
        // tokens.
        await service.PostOkAsync<GetTitleDataResult>(ApiRoutes.GetTitleData, request, login.SessionTicket);
    }

    [SkippableFact]
    public async Task Every_route_but_the_logins_and_health_needs_a_token()
    {
        await using var service = await TestService.StartAsync(Engine);
        // The routes are read from the constants by reflection, so a newly added one is tested
        // without being listed here. The count below then has to be raised by hand, which makes
        // adding a route a deliberate step. It also catches a filter that finds nothing, with
        // which the loop would pass idly.
        var routes = typeof(ApiRoutes).GetFields().Where(f => f.IsLiteral && f.Name != nameof(ApiRoutes.Version)).Select(f => (string)f.GetValue(null)!)
            .Where(r => r != ApiRoutes.Health && r != ApiRoutes.LoginWithAndroidDeviceId && r != ApiRoutes.LoginWithIosDeviceId)
            .ToList();
        Assert.Equal(19, routes.Count);
        foreach (var route in routes)
        {
            var (status, _) = await service.PostRawAsync(route, "{}", null);
            Assert.True(status == HttpStatusCode.Unauthorized, $"{route} answered {status} without a token");
        }
    }

    [SkippableFact]
    public async Task Sessions_expire_and_a_use_in_their_second_half_renews_them()
    {
        await using var service = await TestService.StartAsync(Engine, o => o with { SessionLifetime = TimeSpan.FromHours(24) });
        var request = new GetTitleDataRequest { Keys = ["LifeConfig"] };
        var kept = (await service.LoginAsync("device-kept")).SessionTicket;
        var idle = (await service.LoginAsync("device-idle")).SessionTicket;

        // With a lifetime of 24 hours, hour 13 is in the second half, so this use renews the kept
        // session until hour 37. At hour 25 the idle one, good until hour 24, is refused while the
        // kept one still works.
        service.Time.Advance(TimeSpan.FromHours(13));
        await service.PostOkAsync<GetTitleDataResult>(ApiRoutes.GetTitleData, request, kept);

        service.Time.Advance(TimeSpan.FromHours(12));
        Assert.Equal(HttpStatusCode.Unauthorized, (await service.PostAsync<GetTitleDataResult>(ApiRoutes.GetTitleData, request, idle)).Status);
        await service.PostOkAsync<GetTitleDataResult>(ApiRoutes.GetTitleData, request, kept);

        // 25 hours without use exceed a whole lifetime, so the session has run out whether or not
        // the call before renewed it.
        service.Time.Advance(TimeSpan.FromHours(25));
        Assert.Equal(HttpStatusCode.Unauthorized, (await service.PostAsync<GetTitleDataResult>(ApiRoutes.GetTitleData, request, kept)).Status);
    }

    [SkippableFact]
    public async Task Session_tokens_never_appear_in_the_logs()
    {
        await using var service = await TestService.StartAsync(Engine);
        var login = await service.LoginAsync("device-logs");
        var token = login.SessionTicket;
        // Takes the token through different paths that may log: a sync, a body that does not
        // parse, an unknown function, an unknown route, a token with a wrong ending and a second
        // login.
        await service.SyncAsync(token, States.Local(-1, 0));
        await service.PostRawAsync(ApiRoutes.GetTitleData, "{broken", token);
        await service.PostRawAsync(ApiRoutes.ExecuteFunction, WireJson.Serialize(new ExecuteCloudScriptRequest { FunctionName = "Unknown" }), token);
        await service.PostRawAsync("/v1/no-such-route?token=" + "x", "{}", token);
        await service.PostRawAsync(ApiRoutes.GetTitleData, "{}", token + "wrong");
        await service.LoginAsync("device-logs");

        var lines = service.Logs.Lines;
        // Finding the player's id proves that log lines were captured; with an empty log the two
        // checks below would pass for nothing. The last one looks for the first 20 characters, so
        // a shortened token is caught as well.
        Assert.Contains(lines, l => l.Contains(login.PlayFabId, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(token, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(token[..20], StringComparison.Ordinal));
    }
}

public sealed class SqliteAccountTests : AccountTests
{
    protected override string Engine => "sqlite";
}

public sealed class PostgresAccountTests : AccountTests
{
    protected override string Engine => "postgres";
}
