namespace Purrcana.Server.Storage;

/// <summary>
/// A device login: the platform, the keyed hash of the device id (the id itself is never stored), whether to
/// create an account, the id a new account gets, the time, and what the device says of itself.
/// </summary>
public sealed record DeviceLogin(string Platform, string DeviceHash, bool CreateAccount, string NewAccountId, DateTime Now, string? Os = null, string? Model = null);
