namespace Purrcana.Bot;

/// <summary>How a headless match ended; <see cref="Seconds"/> counts the time of play, from the end of the countdown.</summary>
public readonly record struct MatchOutcome(bool Won, int TriesLeft, int Correct, int Needed, int Wrong, int SpiderBites, int Drawings, float Seconds, string Symbols);
