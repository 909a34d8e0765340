namespace Purrcana.Levels.EndOfMatch;

/// <summary>How a match ended, as the end screen and the end-of-match telemetry need it.</summary>
/// <param name="Success">The match was won.</param>
/// <param name="CanRetry">Lost, with a life left to play again.</param>
/// <param name="Coins">The coins the match awarded.</param>
/// <param name="OffScreenGestures">Tries lost to symbols that left the screen.</param>
/// <param name="SpiderBites">Tries lost to spiders.</param>
public readonly record struct EndOfMatchResult(bool Success, bool CanRetry, int Coins, int OffScreenGestures, int SpiderBites);
