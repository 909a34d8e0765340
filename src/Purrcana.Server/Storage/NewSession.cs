namespace Purrcana.Server.Storage;

/// <summary>A session to open at login: the hash of its token and when it expires.</summary>
public sealed record NewSession(string TokenHash, DateTime ExpiresAt);
