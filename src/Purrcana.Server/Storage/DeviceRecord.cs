namespace Purrcana.Server.Storage;

public sealed record DeviceRecord(string Platform, string DeviceId, DateTime CreatedAt);
