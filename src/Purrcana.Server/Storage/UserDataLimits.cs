namespace Purrcana.Server.Storage;

/// <summary>The most user data one player may keep: keys, and characters of keys and values together.</summary>
public sealed record UserDataLimits(int MaxKeys, long MaxCharacters);
