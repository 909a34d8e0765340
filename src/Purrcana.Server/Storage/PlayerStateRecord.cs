namespace Purrcana.Server.Storage;

/// <summary>
/// The synced state of a player besides coins (the "GP" balance) and items (the inventory): the save version
/// v of the merge rule, tutorial flags, progression level and the stages as JSON, and the two clocks that
/// bound what a client may claim: <paramref name="PlayClockAt"/>, from when play may have earned coins and
/// levels, and <paramref name="LifeClockAt"/>, from when the lives' recharge counts.
/// </summary>
public sealed record PlayerStateRecord(
    int SaveVersion,
    int TutorialState,
    int ProgressionLevel,
    string StagesJson,
    DateTime PlayClockAt,
    DateTime LifeClockAt,
    DateTime UpdatedAt);
