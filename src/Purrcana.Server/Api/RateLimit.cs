namespace Purrcana.Server.Api;

/// <summary>A token bucket: <paramref name="Burst"/> requests at once, refilled by <paramref name="Tokens"/> every <paramref name="Per"/>.</summary>
public sealed record RateLimit(int Burst, int Tokens, TimeSpan Per);
