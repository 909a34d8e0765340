/*
 * Carries one user-data key with its value and last update time.
 */
namespace Purrcana.Server.Storage;

public sealed record UserDataEntry(string Key, string Value, DateTime UpdatedAt);
