using Purrcana.Server.Storage;

namespace Purrcana.Server.Api;

/// <summary>How one instance of the service runs.</summary>
public sealed record ServerOptions
{
    /// <summary>Addresses to listen on; port 0 picks a free port.</summary>
    public IReadOnlyList<string> Urls { get; init; } = ["http://127.0.0.1:5080"];

    public StorageOptions Storage { get; init; } = StorageOptions.Sqlite(StorageOptions.DefaultSqliteFile);

    /// <summary>
    /// The secret key of the device ids' keyed hash (HMAC-SHA256, at least 32 bytes): the service stores no device id
    /// in clear. Every node on one database needs the same key, and a lost key loses every player's login.
    /// </summary>
    public byte[]? DeviceIdKey { get; init; }

    /// <summary>How long a session lasts without use; a use in its second half renews it for this long again.</summary>
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromHours(24);

    /// <summary>No renewal keeps a session beyond this time after its login.</summary>
    public TimeSpan SessionAbsoluteLifetime { get; init; } = TimeSpan.FromDays(7);

    /// <summary>Live sessions an account keeps; a login revokes the oldest beyond these.</summary>
    public int MaxSessionsPerAccount { get; init; } = 5;

    /// <summary>How often the service deletes expired sessions and the answers kept for old matches.</summary>
    public TimeSpan HousekeepingInterval { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>How long the service keeps a match report's answer, to answer a repeat of its run id.</summary>
    public TimeSpan MatchReportRetention { get; init; } = TimeSpan.FromDays(7);

    public RateLimitOptions RateLimits { get; init; } = RateLimitOptions.Default;

    public QuotaOptions Quotas { get; init; } = new();

    /// <summary>Larger request bodies are refused with 413.</summary>
    public int MaxRequestBodyBytes { get; init; } = 1024 * 1024;

    /// <summary>Where "now" comes from; tests move it.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>
    /// The app store's public key (RSA, PEM), which checks the signature of every receipt. Without it the
    /// receipt routes answer 503 StoreNotConfigured and grant nothing.
    /// </summary>
    public string? StorePublicKeyPem { get; init; }

    /// <summary>The app's package name (Google Play) and bundle id (App Store); a receipt for another app is refused.</summary>
    public string StorePackageName { get; init; } = DefaultStorePackageName;

    public const string DefaultStorePackageName = "com.purrcana.game";

    /// <summary>
    /// The hash of the operator's key (see <see cref="Admin.OperatorKey"/>), which turns the console under /admin on.
    /// There is no default: without it the console is off and its pages answer 404.
    /// </summary>
    public string? OperatorKeyHash { get; init; }

    /// <summary>
    /// The ad network's public key (RSA, PEM), which checks the network's record of every rewarded video
    /// claimed. Without it the reward route answers 503 AdNetworkNotConfigured and grants nothing.
    /// </summary>
    public string? AdNetworkPublicKeyPem { get; init; }

    /// <summary>Add the seed title data and catalogue items that are missing (never overwrites).</summary>
    public bool Seed { get; init; } = true;
}
