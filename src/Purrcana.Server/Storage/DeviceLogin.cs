namespace Purrcana.Server.Storage;

/// <summary>A device login: the device, whether to create an account, the id a new account gets, the time, and what the device says of itself.</summary>
public sealed record DeviceLogin(string Platform, string DeviceId, bool CreateAccount, string NewAccountId, DateTime Now, string? Os = null, string? Model = null);
