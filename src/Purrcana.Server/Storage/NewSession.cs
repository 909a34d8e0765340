namespace Purrcana.Server.Storage;

/// <summary>A session to open at login: the hash of its token, when it expires, and how many of the account's newest sessions stay live (older ones are revoked).</summary>
public sealed record NewSession(string TokenHash, DateTime ExpiresAt, int KeepNewest);
