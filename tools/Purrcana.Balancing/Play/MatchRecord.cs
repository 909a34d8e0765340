namespace Purrcana.Balancing.Play;

/// <summary>One match the bot played for the report, with everything the report counts.</summary>
internal sealed record MatchRecord(
    string Band,
    int Level,
    string Stage,
    int Seed,
    bool Won,
    int TriesLeft,
    int Coins,
    float Seconds,
    int SpiderBites,
    int SpeedBoosts,
    int Eliminations,
    int WrongDrawings,
    IReadOnlyDictionary<string, KindCounts> Kinds);

/// <summary>How one kind of symbol fared in a match: came on screen, drawn, cleared by the staff, slipped away.</summary>
internal readonly record struct KindCounts(int Shown, int Drawn, int Cleared, int Slipped);
