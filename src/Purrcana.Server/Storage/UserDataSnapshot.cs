namespace Purrcana.Server.Storage;

/// <summary>A player's user data (the requested keys) and its version.</summary>
public sealed record UserDataSnapshot(long DataVersion, IReadOnlyList<UserDataEntry> Entries);
