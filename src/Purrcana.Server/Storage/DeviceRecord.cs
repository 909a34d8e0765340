namespace Purrcana.Server.Storage;

/// <summary>A device of an account: <paramref name="DeviceKey"/> is the keyed hash of its id (the clear id of a row the service has not rehashed yet when <paramref name="Hashed"/> is false).</summary>
public sealed record DeviceRecord(string Platform, string DeviceKey, bool Hashed, DateTime CreatedAt);
