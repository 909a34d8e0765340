using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Purrcana.Contracts;
using Purrcana.Server.Accounts;
using Purrcana.Server.Admin;
using Purrcana.Server.Ads;
using Purrcana.Server.Api;
using Purrcana.Server.Economy;
using Purrcana.Server.Functions;
using Purrcana.Server.Receipts;
using Purrcana.Server.Rules;
using Purrcana.Server.Seed;
using Purrcana.Server.Storage;
using Purrcana.Server.Telemetry;

namespace Purrcana.Server.Hosting;

/// <summary>
/// One running instance of the service on ASP.NET Core's own web server (Kestrel). The operator's
/// <c>serve</c>, the game app (embedded, <see cref="StartEmbeddedAsync"/>), the tests and the benchmark all start it here.
/// </summary>
public sealed class BackendService : IAsyncDisposable
{
    /// <summary>The SQLite file of the embedded service inside the data folder.</summary>
    public const string EmbeddedDatabaseFileName = "backend.db";

    /// <summary>The embedded service's device-id hash key, made on first start inside the data folder.</summary>
    public const string EmbeddedDeviceIdKeyFileName = "device-id.key";

    private readonly WebApplication _app;
    private bool _stopped;

    private BackendService(WebApplication app, IGameStore store, Uri baseUrl)
    {
        _app = app;
        Store = store;
        BaseUrl = baseUrl;
        HealthUrl = new Uri(baseUrl, ApiRoutes.Health);
    }

    /// <summary>The first address the service listens on, such as http://127.0.0.1:40123/.</summary>
    public Uri BaseUrl { get; }

    /// <summary>The health route (answers HEAD with 200): the connectivity probe's default address.</summary>
    public Uri HealthUrl { get; }

    /// <summary>The storage the service runs on.</summary>
    public IGameStore Store { get; }

    /// <summary>
    /// Starts the service in-process for the game: on 127.0.0.1 with a free port, the SQLite file
    /// <see cref="EmbeddedDatabaseFileName"/> and the key file <see cref="EmbeddedDeviceIdKeyFileName"/> in
    /// <paramref name="dataFolder"/>, no rate limits (it serves the one player of this machine), checking receipts with
    /// <paramref name="storePublicKeyPem"/> and rewarded views with <paramref name="adNetworkPublicKeyPem"/> when
    /// given. Logs go to <paramref name="logging"/> if given, else nowhere.
    /// </summary>
    public static Task<BackendService> StartEmbeddedAsync(
        string dataFolder,
        Action<ILoggingBuilder>? logging = null,
        string? storePublicKeyPem = null,
        string? adNetworkPublicKeyPem = null,
        CancellationToken ct = default) =>
        StartAsync(EmbeddedOptions(dataFolder) with { StorePublicKeyPem = storePublicKeyPem, AdNetworkPublicKeyPem = adNetworkPublicKeyPem }, logging, ct);

    /// <summary>The options of <see cref="StartEmbeddedAsync"/>.</summary>
    public static ServerOptions EmbeddedOptions(string dataFolder) => new()
    {
        Urls = ["http://127.0.0.1:0"],
        Storage = StorageOptions.Sqlite(Path.Combine(dataFolder, EmbeddedDatabaseFileName)),
        DeviceIdKey = DeviceIdKeys.FromFile(Path.Combine(dataFolder, EmbeddedDeviceIdKeyFileName)),
        RateLimits = RateLimitOptions.Off,
    };

    /// <summary>Opens the storage, migrates the schema, adds missing seed data and starts listening.</summary>
    public static async Task<BackendService> StartAsync(ServerOptions options, Action<ILoggingBuilder>? logging = null, CancellationToken ct = default)
    {
        if (options.DeviceIdKey is not { Length: >= DeviceIdKeys.MinBytes } key)
        {
            throw new ArgumentException($"The service needs a device-id key of at least {DeviceIdKeys.MinBytes} bytes (ServerOptions.DeviceIdKey).", nameof(options));
        }

        if (options.OperatorKeyHash is { } hash && !OperatorKey.IsWellFormed(hash))
        {
            throw new ArgumentException("The operator key hash is not one made by 'operator-key hash' (pbkdf2-sha256$ITERATIONS$SALT$HASH).", nameof(options));
        }

        var store = options.Storage.Open();
        try
        {
            await store.MigrateAsync(ct).ConfigureAwait(false);
            var hasher = new DeviceIdHasher(key);
            await store.HashClearDeviceIdsAsync(hasher.Hash, ct).ConfigureAwait(false);
            if (options.Seed)
            {
                await SeedData.ApplyAsync(store, options.Time.GetUtcNow().UtcDateTime, ct).ConfigureAwait(false);
            }

            var app = Build(options, store, hasher, logging);
            await app.StartAsync(ct).ConfigureAwait(false);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            var service = new BackendService(app, store, new Uri(address.TrimEnd('/') + "/"));
            app.Logger.LogInformation("Purrcana back-end listening on {Url} with {Storage}", service.BaseUrl, options.Storage.Describe());
            return service;
        }
        catch
        {
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>Completes when the host is asked to stop (Ctrl+C or SIGTERM in <c>serve</c>).</summary>
    public Task WaitForShutdownAsync(CancellationToken ct = default) => _app.WaitForShutdownAsync(ct);

    public async Task StopAsync(CancellationToken ct = default)
    {
        if (_stopped)
        {
            return;
        }

        _stopped = true;
        await _app.StopAsync(ct).ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        await Store.DisposeAsync().ConfigureAwait(false);
    }

    private static WebApplication Build(ServerOptions options, IGameStore store, DeviceIdHasher hasher, Action<ILoggingBuilder>? logging)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ApplicationName = typeof(BackendService).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        logging?.Invoke(builder.Logging);
        builder.WebHost.UseUrls([.. options.Urls]);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
        });

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(hasher);
        builder.Services.AddSingleton<RequestLimits>();
        RequestLimits.AddAddressLimits(builder.Services, options.RateLimits);
        builder.Services.AddHostedService<Housekeeping>();
        builder.Services.AddSingleton<AccountService>();
        builder.Services.AddSingleton<TitleRules>();
        builder.Services.AddSingleton<ServerFunctionDispatcher>();
        builder.Services.AddSingleton<EconomyService>();
        builder.Services.AddSingleton<EventService>();
        builder.Services.AddSingleton<ReceiptService>();
        builder.Services.AddSingleton<AdService>();

        if (options.OperatorKeyHash is { } operatorKeyHash)
        {
            builder.Services.AddSingleton(new AdminSession(operatorKeyHash, options.Time));
            builder.Services.AddSingleton(new SignInThrottle(options.Time));
        }

        var app = builder.Build();
        if (options.RateLimits.PerAddress is not null || options.RateLimits.LoginsPerAddress is not null)
        {
            app.UseRateLimiter();
        }

        if (options.OperatorKeyHash is not null)
        {
            app.MapAdmin();
        }

        app.MapApi();
        return app;
    }
}
