using Purrcana.Server.Storage;

namespace Purrcana.Server.Api;

/// <summary>What one player may store.</summary>
public sealed record QuotaOptions
{
    /// <summary>Events and telemetry events of one player in one UTC day: their count, and the characters of their names, namespaces, payloads and tags.</summary>
    public PlayerQuota Events { get; init; } = new("events", TimeSpan.FromDays(1), 10_000, 10_000_000);

    /// <summary>All of one player's user data at any time.</summary>
    public UserDataLimits UserData { get; init; } = new(100, 200_000);
}
