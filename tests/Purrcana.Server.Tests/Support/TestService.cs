/*
 * Starts the backend with a clock the test moves and a log it can read, and calls it over HTTP.
 * The StartAsync overloads meet in the private one, which builds the options, starts the service
 * and wraps it. Calls go down in layers: LoginAsync and PostOkAsync assert success on top of
 * PostAsync, which turns objects to JSON and back around PostRawAsync and PostContentAsync. A test
 * logs in first to get the token that later calls carry. GrantAsync skips HTTP and writes through
 * the service's store.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.Logging;
using Purrcana.Contracts;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Api;
using Purrcana.Server.Hosting;

namespace Purrcana.Server.Tests.Support;

/// <summary>The real service on a free loopback port over a fresh database, with a plain HTTP client to call it.</summary>
public sealed class TestService : IAsyncDisposable
{
    /// <summary>
    /// True when StartAsync made the database itself. When false, the test has to dispose the
    /// engine, after this object.
    /// </summary>
    private readonly bool _ownsEngine;

    private TestService(TestEngine engine, BackendService service, ManualTimeProvider time, RecordingLoggerProvider logs, bool ownsEngine)
    {
        _ownsEngine = ownsEngine;
        Engine = engine;
        Service = service;
        Time = time;
        Logs = logs;
        // The address is known only once the service runs, because port 0 in the options leaves
        // the choice of port to the system.
        Http = new HttpClient { BaseAddress = service.BaseUrl };
    }

    public TestEngine Engine { get; }

    public BackendService Service { get; }

    public ManualTimeProvider Time { get; }

    public RecordingLoggerProvider Logs { get; }

    public HttpClient Http { get; }

    public static async Task<TestService> StartAsync(string engine, Func<ServerOptions, ServerOptions>? configure = null) =>
        await StartAsync(await TestEngine.CreateAsync(engine), configure, ownsEngine: true);

    /// <summary>A service over a database the test keeps (and disposes) itself, so a second service can open it after the first.</summary>
    public static Task<TestService> StartAsync(TestEngine database, Func<ServerOptions, ServerOptions>? configure) => StartAsync(database, configure, ownsEngine: false);

    private static async Task<TestService> StartAsync(TestEngine database, Func<ServerOptions, ServerOptions>? configure, bool ownsEngine)
    {
        // The start instant is fixed, so a second service over the same database begins at
        // 13:05:09 again, however far the first one's clock was advanced.
        var time = new ManualTimeProvider(new DateTimeOffset(2026, 3, 2, 13, 5, 9, TimeSpan.Zero));
        var logs = new RecordingLoggerProvider();
        var options = new ServerOptions
        {
            Urls = ["http://127.0.0.1:0"],
            Storage = database.Storage,
            DeviceIdKey = database.DeviceIdKey,
            Time = time,
        };
        // Runs after the defaults are set, so a test can replace any of them; with no callback, or
        // a null result, the defaults stand. If it replaces Time, this object's Time property no
        // longer moves the service.
        options = configure?.Invoke(options) ?? options;
        // The Trace minimum lets the recorder receive the lowest levels too, which tests that
        // search the log for a text depend on.
        var service = await BackendService.StartAsync(options, logging => logging.AddProvider(logs).SetMinimumLevel(LogLevel.Trace));
        return new TestService(database, service, time, logs, ownsEngine);
    }

    /// <summary>The device id a test's short name stands for: real ids are long (the game's are 32 hexadecimal digits).</summary>
    public static string DeviceId(string name) => name.Length >= Accounts.AccountService.MinDeviceIdLength ? name : name + "-0123456789abcdef";

    public async Task<LoginResult> LoginAsync(string device, bool create = true)
    {
        var (status, result, error) = await PostAsync<LoginResult>(ApiRoutes.LoginWithAndroidDeviceId,
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = DeviceId(device), CreateAccount = create }, null);
        Assert.True(status == HttpStatusCode.OK, error?.ErrorMessage);
        return result!;
    }

    /// <summary>
    /// Only status 200 is read as a TResult; any other status goes through ReadError. Error may be
    /// null even then, when the body is not JSON, so judge the outcome by Status.
    /// </summary>
    public async Task<(HttpStatusCode Status, TResult? Result, ApiError? Error)> PostAsync<TResult>(string route, object request, string? token)
        where TResult : class
    {
        var (status, body) = await PostRawAsync(route, WireJson.Serialize(request), token);
        return status == HttpStatusCode.OK ? (status, WireJson.Deserialize<TResult>(body), null) : (status, null, ReadError(body));
    }

    /// <summary>
    /// For a 500 the failure message also quotes the first recorded line of level Error, since the
    /// server's exception is in the log. The log covers the service's whole run, so that line can
    /// stem from an earlier call.
    /// </summary>
    public async Task<TResult> PostOkAsync<TResult>(string route, object request, string token)
        where TResult : class
    {
        var (status, result, error) = await PostAsync<TResult>(route, request, token);
        Assert.True(status == HttpStatusCode.OK, $"{route} answered {status}: {error?.ErrorMessage}"
            + (status == HttpStatusCode.InternalServerError ? " " + Logs.Lines.FirstOrDefault(l => l.StartsWith("Error", StringComparison.Ordinal)) : ""));
        return result!;
    }

    /// <summary>
    /// Sends the body exactly as given, so a test can post text that is not valid JSON.
    /// </summary>
    public async Task<(HttpStatusCode Status, string Body)> PostRawAsync(string route, string body, string? token)
    {
        using var content = new StringContent(body, Encoding.UTF8, ApiHeaders.JsonContentType);
        return await PostContentAsync(route, content, token);
    }

    /// <summary>
    /// Disposing the request disposes its content as well, so a caller needs a new content object
    /// for each call.
    /// </summary>
    public async Task<(HttpStatusCode Status, string Body)> PostContentAsync(string route, HttpContent content, string? token)
    {
        // With a leading slash the route would replace any path in the base address; without it,
        // the route is resolved relative to that address.
        using var request = new HttpRequestMessage(HttpMethod.Post, route.TrimStart('/')) { Content = content };
        // A null token sends no Authorization header at all, as for the login call.
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        using var response = await Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Runs a server function and answers its result; fails the test on an error record.</summary>
    public async Task<ExecuteCloudScriptResult> ExecuteAsync(string token, string function, object? parameter)
    {
        return await PostOkAsync<ExecuteCloudScriptResult>(ApiRoutes.ExecuteFunction,
            new ExecuteCloudScriptRequest { FunctionName = function, FunctionParameter = parameter, GeneratePlayStreamEvent = false }, token);
    }

    public async Task<SyncGameStateDTO> SyncAsync(string token, SyncGameStateDTO state) =>
        (await ExecuteAsync(token, ServerFunctionNames.SyncGameState, state)).ReadFunctionResult<SyncGameStateDTO>()!;

    /// <summary>
    /// Puts coins and items straight into a player's holdings, as a fixture for a player who has earned or bought
    /// them before the test (the service gives boosters only by purchase or gift, and coins only by play over time).
    /// </summary>
    public async Task GrantAsync(string accountId, int coins, params (string Id, int Uses)[] items)
    {
        // The transaction is dated by the test's clock, not the machine's, to agree with the time
        // the service sees. Coins and items share it and take effect with the commit at the end.
        await using var transaction = await Service.Store.BeginPlayerTransactionAsync(accountId, Time.GetUtcNow().UtcDateTime);
        await transaction.TryChangeBalanceAsync(Contracts.Economy.VirtualCurrencyCodes.Coins, coins, "test_fixture");
        foreach (var (id, uses) in items)
        {
            await transaction.AddItemUsesAsync(id, uses, "test_fixture");
        }

        await transaction.CommitAsync();
    }

    /// <summary>
    /// Answers null for a body that is not JSON, so that a test still gets to see the status
    /// instead of a parsing exception.
    /// </summary>
    public static ApiError? ReadError(string body)
    {
        try
        {
            return WireJson.Deserialize<ApiError>(body);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The order matters: the service must have stopped before its database is deleted or dropped
    /// from under it.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Service.DisposeAsync();
        if (_ownsEngine)
        {
            await Engine.DisposeAsync();
        }
    }
}
