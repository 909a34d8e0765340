namespace Purrcana.Server.Api;

/// <summary>
/// The service's rate limits, each a token bucket (null turns one off). A refused request gets 429 with
/// Retry-After. The buckets live in each node's memory: with N nodes behind a balancer a client gets up to N times these.
/// </summary>
public sealed record RateLimitOptions(RateLimit? PerAddress, RateLimit? LoginsPerAddress, RateLimit? PerAccount, RateLimit? LoginsPerDevice)
{
    /// <summary>
    /// Every request from one client address (an IPv6 client by its /64), generous enough for many players behind
    /// one carrier address; logins from one address; the signed requests of one account; the logins of one device id.
    /// </summary>
    public static RateLimitOptions Default { get; } = new(
        PerAddress: new RateLimit(200, 100, TimeSpan.FromSeconds(1)),
        LoginsPerAddress: new RateLimit(30, 30, TimeSpan.FromMinutes(1)),
        PerAccount: new RateLimit(60, 10, TimeSpan.FromSeconds(1)),
        LoginsPerDevice: new RateLimit(10, 5, TimeSpan.FromMinutes(1)));

    /// <summary>No limits: the embedded service, which serves the one player of its machine on loopback.</summary>
    public static RateLimitOptions Off { get; } = new(null, null, null, null);

    /// <summary>These limits without the two by client address: for nodes behind a balancer that limits by address itself.</summary>
    public RateLimitOptions WithoutAddressLimits() => this with { PerAddress = null, LoginsPerAddress = null };
}
