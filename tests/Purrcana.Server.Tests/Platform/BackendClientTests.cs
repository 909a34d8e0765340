using System.Net;
using System.Net.Sockets;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Functions;
using Purrcana.Contracts.Push;
using Purrcana.Contracts.Telemetry;
using Purrcana.Platform.Backend;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Platform;

/// <summary>The back-end client against the real service: callbacks on the main thread, the error record, the time-out, no retries.</summary>
public sealed class BackendClientTests : IAsyncLifetime
{
    private readonly MainThreadLoop _main = new();
    private TestService _service = null!;

    public async Task InitializeAsync() => _service = await TestService.StartAsync("sqlite");

    public async Task DisposeAsync()
    {
        await _service.DisposeAsync();
        _main.Dispose();
    }

    [Fact]
    public async Task A_login_keeps_the_session_and_every_callback_arrives_on_the_main_thread()
    {
        using var client = Client(_service.Service.BaseUrl);
        Assert.False(client.IsLoggedIn);

        var login = await CallAsync<LoginWithAndroidDeviceIDRequest, LoginResult>(client.LoginWithAndroidDeviceID,
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "client-device-0001", CreateAccount = true });
        Assert.True(client.IsLoggedIn);
        Assert.Equal(login.PlayFabId, client.PlayFabId);

        var title = await CallAsync<GetTitleDataRequest, GetTitleDataResult>(client.GetTitleData, new GetTitleDataRequest { Keys = ["LifeConfig"] });
        Assert.Contains("MaxLifeRechargeableStack", title.Data["LifeConfig"], StringComparison.Ordinal);

        _service.Time.Advance(TimeSpan.FromHours(1));
        var sync = await CallAsync<ExecuteCloudScriptRequest, ExecuteCloudScriptResult>(client.ExecuteCloudScript, new ExecuteCloudScriptRequest
        {
            FunctionName = ServerFunctionNames.SyncGameState,
            FunctionParameter = States.Local(-1, 500, lives: 3),
            GeneratePlayStreamEvent = false,
        });
        var state = sync.ReadFunctionResult<SyncGameStateDTO>()!;
        Assert.Equal(500, state.coinsAmount);
        Assert.Equal(3, States.Quantity(state, States.Life));

        await CallAsync<UpdateUserDataRequest, UpdateUserDataResult>(client.UpdateUserData, new UpdateUserDataRequest { Data = new() { ["IsStarterPackPurchased"] = "True" } });
        var user = await CallAsync<GetUserDataRequest, GetUserDataResult>(client.GetUserData, new GetUserDataRequest { Keys = ["IsStarterPackPurchased"] });
        Assert.Equal("True", user.Data["IsStarterPackPurchased"].Value);

        var catalog = await CallAsync<GetCatalogItemsRequest, GetCatalogItemsResult>(client.GetCatalogItems, new GetCatalogItemsRequest());
        var price = (int)catalog.Catalog.Single(i => i.ItemId == States.Speed).VirtualCurrencyPrices["GP"];
        await CallAsync<PurchaseItemRequest, PurchaseItemResult>(client.PurchaseItem, new PurchaseItemRequest { ItemId = States.Speed, Price = price, VirtualCurrency = "GP" });
        var inventory = await CallAsync<GetUserInventoryRequest, GetUserInventoryResult>(client.GetUserInventory, new GetUserInventoryRequest());
        var instance = inventory.Inventory.Single(i => i.ItemId == States.Speed).ItemInstanceId;
        var consumed = await CallAsync<ConsumeItemRequest, ConsumeItemResult>(client.ConsumeItem, new ConsumeItemRequest { ItemInstanceId = instance, ConsumeCount = 1 });
        Assert.Equal(0, consumed.RemainingUses);

        var events = await CallAsync<WriteEventsRequest, WriteEventsResponse>(client.WriteTelemetryEvents, new WriteEventsRequest
        {
            Events = [new EventContents { Name = "telemetry_player_screen_start", EventNamespace = "custom.Purrcana", Payload = new { Name = "Splash" }, OriginalTimestamp = DateTime.UtcNow }],
        });
        Assert.Single(events.AssignedEventIds);
        await CallAsync<WriteEventsRequest, WriteEventsResponse>(client.WriteEvents, new WriteEventsRequest
        {
            Events = [new EventContents { Name = "custom_player_levelup", EventNamespace = "com.playfab.events.Purrcana", Payload = new { RunId = 1L } }],
        });
        await CallAsync<AndroidDevicePushNotificationRegistrationRequest, AndroidDevicePushNotificationRegistrationResult>(
            client.AndroidDevicePushNotificationRegistration, new AndroidDevicePushNotificationRegistrationRequest { DeviceToken = "token" });
        await CallAsync<RegisterForIOSPushNotificationRequest, RegisterForIOSPushNotificationResult>(
            client.RegisterForIOSPushNotification, new RegisterForIOSPushNotificationRequest { DeviceToken = "token" });
        var refused = await FailAsync<AddUserVirtualCurrencyRequest, ModifyUserVirtualCurrencyResult>(client.AddUserVirtualCurrency, new AddUserVirtualCurrencyRequest { VirtualCurrency = "GP", Amount = 5 });
        Assert.Equal(ApiErrorCodes.CurrencyChangeNotAllowed, refused.Error);
        await FailAsync<SubtractUserVirtualCurrencyRequest, ModifyUserVirtualCurrencyResult>(client.SubtractUserVirtualCurrency, new SubtractUserVirtualCurrencyRequest { VirtualCurrency = "GP", Amount = 5 });

        var ios = Client(_service.Service.BaseUrl);
        var iosLogin = await CallAsync<LoginWithIOSDeviceIDRequest, LoginResult>(ios.LoginWithIOSDeviceID, new LoginWithIOSDeviceIDRequest { DeviceId = "client-device-0001", CreateAccount = true });
        Assert.NotEqual(login.PlayFabId, iosLogin.PlayFabId);
        ios.Dispose();
    }

    [Fact]
    public async Task A_refused_request_reaches_the_error_callback_with_the_services_message_and_a_report()
    {
        using var client = Client(_service.Service.BaseUrl);
        await CallAsync<LoginWithAndroidDeviceIDRequest, LoginResult>(client.LoginWithAndroidDeviceID, new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "client-device-d-01", CreateAccount = true });
        var error = await FailAsync<PurchaseItemRequest, PurchaseItemResult>(client.PurchaseItem, new PurchaseItemRequest { ItemId = States.Speed, Price = 1, VirtualCurrency = "GP" });

        Assert.Equal(400, error.HttpCode);
        Assert.Equal("BadRequest", error.HttpStatus);
        Assert.Equal(ApiErrorCodes.WrongPrice, error.Error);
        Assert.Equal("The price 1 of 'booster_speed' differs from the catalogue price 150.", error.ErrorMessage);
        Assert.Equal("/v1/inventory/purchase: WrongPrice (400 BadRequest): The price 1 of 'booster_speed' differs from the catalogue price 150.", error.GenerateErrorReport());
        Assert.Equal(error.GenerateErrorReport(), error.ToString());
    }

    [Fact]
    public async Task A_call_before_login_fails_with_NotLoggedIn_on_the_main_thread()
    {
        using var client = Client(_service.Service.BaseUrl);
        var error = await FailAsync<GetTitleDataRequest, GetTitleDataResult>(client.GetTitleData, new GetTitleDataRequest());
        Assert.Equal(ApiErrorCodes.NotLoggedIn, error.Error);
        Assert.Equal(0, error.HttpCode);

        await CallAsync<LoginWithAndroidDeviceIDRequest, LoginResult>(client.LoginWithAndroidDeviceID, new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "client-device-d-01", CreateAccount = true });
        client.ForgetSession();
        Assert.Equal(ApiErrorCodes.NotLoggedIn, (await FailAsync<GetTitleDataRequest, GetTitleDataResult>(client.GetTitleData, new GetTitleDataRequest())).Error);
    }

    [Fact]
    public async Task A_service_that_does_not_answer_ends_in_a_timeout_error()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var held = new List<TcpClient>();
        var accepting = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    held.Add(await silent.AcceptTcpClientAsync());
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        });

        using var client = Client(new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/"), TimeSpan.FromMilliseconds(300));
        var started = DateTime.UtcNow;
        var error = await FailAsync<LoginWithAndroidDeviceIDRequest, LoginResult>(client.LoginWithAndroidDeviceID, new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "client-device-d-01" });
        Assert.Equal(ApiErrorCodes.Timeout, error.Error);
        Assert.Equal(0, error.HttpCode);
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(5));
        Assert.False(client.IsLoggedIn);
        silent.Stop();
        await accepting;
        held.ForEach(c => c.Dispose());
    }

    [Fact]
    public async Task A_failed_connection_is_reported_once_and_never_retried()
    {
        using var closing = new TcpListener(IPAddress.Loopback, 0);
        closing.Start();
        var accepted = 0;
        var accepting = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    using var connection = await closing.AcceptTcpClientAsync();
                    Interlocked.Increment(ref accepted);
                    connection.Client.LingerState = new LingerOption(true, 0);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        });

        using var client = Client(new Uri($"http://127.0.0.1:{((IPEndPoint)closing.LocalEndpoint).Port}/"));
        var callbacks = 0;
        var done = new TaskCompletionSource<BackendError>(TaskCreationOptions.RunContinuationsAsynchronously);
        client.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "client-device-d-01" },
            _ => throw new InvalidOperationException("no success expected"),
            e =>
            {
                Interlocked.Increment(ref callbacks);
                done.TrySetResult(e);
            });
        var error = await done.Task.WaitAsync(TimeSpan.FromSeconds(10));
        await Task.Delay(500);
        Assert.Equal(ApiErrorCodes.ConnectionError, error.Error);
        Assert.Equal(1, Volatile.Read(ref accepted));
        Assert.Equal(1, callbacks);
        closing.Stop();
        await accepting;
    }

    [Fact]
    public async Task A_service_that_is_not_there_is_a_connection_error()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var client = Client(new Uri($"http://127.0.0.1:{port}/"));
        var error = await FailAsync<LoginWithAndroidDeviceIDRequest, LoginResult>(client.LoginWithAndroidDeviceID, new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "client-device-d-01" });
        Assert.Equal(ApiErrorCodes.ConnectionError, error.Error);
        Assert.Contains("/v1/auth/login-android-device", error.GenerateErrorReport(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_synchronization_context_constructor_posts_to_that_context()
    {
        using var client = new BackendClient(new BackendClientOptions { BaseUrl = _service.Service.BaseUrl }, _main.Context);
        var thread = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        client.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "client-device-ctx-01", CreateAccount = true },
            _ => thread.TrySetResult(Environment.CurrentManagedThreadId), e => thread.TrySetException(new InvalidOperationException(e.ErrorMessage)));
        Assert.Equal(_main.ThreadId, await thread.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task Nothing_is_delivered_until_the_main_thread_runs_the_posted_callback()
    {
        var posted = new List<Action>();
        using var client = new BackendClient(new BackendClientOptions { BaseUrl = _service.Service.BaseUrl }, action =>
        {
            lock (posted)
            {
                posted.Add(action);
            }
        });
        var delivered = false;
        client.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "client-device-queued", CreateAccount = true }, _ => delivered = true, _ => delivered = true);
        for (var i = 0; i < 100 && posted.Count == 0; i++)
        {
            await Task.Delay(50);
        }

        Assert.Single(posted);
        Assert.False(delivered);
        posted[0]();
        Assert.True(delivered);
    }

    private BackendClient Client(Uri baseUrl, TimeSpan? timeout = null) =>
        new(new BackendClientOptions { BaseUrl = baseUrl, Timeout = timeout ?? TimeSpan.FromSeconds(10) }, _main.Post);

    /// <summary>Makes the call and answers its result, checking that the callback ran on the main thread.</summary>
    private async Task<TResult> CallAsync<TRequest, TResult>(Action<TRequest, Action<TResult>, Action<BackendError>> call, TRequest request)
    {
        var done = new TaskCompletionSource<TResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        call(request,
            result =>
            {
                if (Environment.CurrentManagedThreadId != _main.ThreadId)
                {
                    done.TrySetException(new InvalidOperationException("the success callback ran off the main thread"));
                }

                done.TrySetResult(result);
            },
            error => done.TrySetException(new InvalidOperationException(error.GenerateErrorReport())));
        return await done.Task.WaitAsync(TimeSpan.FromSeconds(10));
    }

    private async Task<BackendError> FailAsync<TRequest, TResult>(Action<TRequest, Action<TResult>, Action<BackendError>> call, TRequest request)
    {
        var done = new TaskCompletionSource<BackendError>(TaskCreationOptions.RunContinuationsAsynchronously);
        call(request,
            _ => done.TrySetException(new InvalidOperationException("the call succeeded")),
            error =>
            {
                if (Environment.CurrentManagedThreadId != _main.ThreadId)
                {
                    done.TrySetException(new InvalidOperationException("the error callback ran off the main thread"));
                }

                done.TrySetResult(error);
            });
        return await done.Task.WaitAsync(TimeSpan.FromSeconds(10));
    }
}
