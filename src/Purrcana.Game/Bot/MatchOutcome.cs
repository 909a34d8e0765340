namespace Purrcana.Bot;

/// <summary>How a headless match ended.</summary>
public readonly record struct MatchOutcome(bool Won, int TriesLeft, int Correct, int Needed, int Wrong, int SpiderBites, int Drawings, float Seconds);
