using Purrcana.BI;

namespace Purrcana.Bot;

/// <summary>
/// How a headless match ended; <see cref="Seconds"/> counts the time of play, from the end of the countdown.
/// <see cref="Kinds"/> holds each kind's counts (came on screen, drawn, cleared by the staff, slipped away).
/// </summary>
public readonly record struct MatchOutcome(
    bool Won,
    int TriesLeft,
    int Correct,
    int Needed,
    int Wrong,
    int SpiderBites,
    int Drawings,
    float Seconds,
    string Symbols,
    int Coins,
    int SpeedBoosts,
    int Eliminations,
    IReadOnlyDictionary<string, GestureCountHelper> Kinds);
