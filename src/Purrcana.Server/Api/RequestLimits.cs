using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;

namespace Purrcana.Server.Api;

/// <summary>
/// The service's rate limits (<see cref="RateLimitOptions"/>), on ASP.NET Core's rate limiter: the limits by client
/// address run as its middleware in front of every route; the limits by account and by device run where the
/// account or the device is known (after authentication, in the login).
/// </summary>
internal sealed class RequestLimits(ServerOptions options) : IDisposable
{
    private readonly PartitionedRateLimiter<string>? _perAccount = Create(options.RateLimits.PerAccount);
    private readonly PartitionedRateLimiter<string>? _loginsPerDevice = Create(options.RateLimits.LoginsPerDevice);

    /// <summary>Counts a signed request of <paramref name="accountId"/>; 429 when its bucket is empty.</summary>
    public void ForAccount(string accountId) => Acquire(_perAccount, accountId, "requests for this account");

    /// <summary>Counts a login of one device (by the keyed hash of its id); 429 when its bucket is empty.</summary>
    public void ForDevice(string deviceHash) => Acquire(_loginsPerDevice, deviceHash, "logins of this device");

    public void Dispose()
    {
        _perAccount?.Dispose();
        _loginsPerDevice?.Dispose();
    }

    /// <summary>Puts the limits by client address in front of every route (all requests, and logins apart).</summary>
    public static void AddAddressLimits(IServiceCollection services, RateLimitOptions limits)
    {
        if (limits.PerAddress is null && limits.LoginsPerAddress is null)
        {
            return;
        }

        services.AddRateLimiter(limiter =>
        {
            limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                ByAddress(limits.PerAddress, _ => true),
                ByAddress(limits.LoginsPerAddress, IsLogin));
            limiter.OnRejected = (rejected, _) => new ValueTask(ErrorWriter.WriteAsync(
                rejected.HttpContext, HttpStatusCode.TooManyRequests, ApiErrorCodes.TooManyRequests,
                "Too many requests from this address; try again in a moment.", RetryAfter(rejected.Lease)));
        });
    }

    /// <summary>The partition of a client: its IPv4 address, or the /64 network of an IPv6 address (one subscriber's usual share).</summary>
    public static string ClientAddress(HttpContext context)
    {
        var address = context.Connection.RemoteIpAddress;
        if (address is null)
        {
            return "unknown";
        }

        if (address.IsIPv4MappedToIPv6)
        {
            return address.MapToIPv4().ToString();
        }

        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address.ToString();
        }

        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }

    private static PartitionedRateLimiter<HttpContext> ByAddress(RateLimit? limit, Func<HttpContext, bool> applies) =>
        PartitionedRateLimiter.Create<HttpContext, string>(context => limit is not null && applies(context)
            ? RateLimitPartition.GetTokenBucketLimiter(ClientAddress(context), _ => Bucket(limit))
            : RateLimitPartition.GetNoLimiter(""));

    private static bool IsLogin(HttpContext context) =>
        string.Equals(context.Request.Path.Value, ApiRoutes.LoginWithAndroidDeviceId, StringComparison.OrdinalIgnoreCase)
        || string.Equals(context.Request.Path.Value, ApiRoutes.LoginWithIosDeviceId, StringComparison.OrdinalIgnoreCase);

    private static PartitionedRateLimiter<string>? Create(RateLimit? limit) => limit is null
        ? null
        : PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key, _ => Bucket(limit)));

    private static TokenBucketRateLimiterOptions Bucket(RateLimit limit) => new()
    {
        TokenLimit = limit.Burst,
        TokensPerPeriod = limit.Tokens,
        ReplenishmentPeriod = limit.Per,
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    private static void Acquire(PartitionedRateLimiter<string>? limiter, string key, string what)
    {
        if (limiter is null)
        {
            return;
        }

        using var lease = limiter.AttemptAcquire(key);
        if (!lease.IsAcquired)
        {
            throw ApiException.TooManyRequests(ApiErrorCodes.TooManyRequests, $"Too many {what}; try again in a moment.", RetryAfter(lease));
        }
    }

    private static TimeSpan RetryAfter(RateLimitLease lease) =>
        lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? after : TimeSpan.FromSeconds(1);
}
