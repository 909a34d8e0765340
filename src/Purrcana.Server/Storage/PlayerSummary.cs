/*
 * Carries one player's line in the player list and the console search.
 */
namespace Purrcana.Server.Storage;

public sealed record PlayerSummary(string AccountId, DateTime CreatedAt, DateTime LastLoginAt, int Coins, int ProgressionLevel);
