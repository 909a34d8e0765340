namespace Purrcana.Server.Storage;

/// <summary>The account a device login found or created, and the login before this one.</summary>
public sealed record DeviceLoginOutcome(string AccountId, bool Created, DateTime? PreviousLoginAt);
