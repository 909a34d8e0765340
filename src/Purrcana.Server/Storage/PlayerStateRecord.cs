namespace Purrcana.Server.Storage;

/// <summary>
/// The synced state of a player besides coins (the "GP" balance) and items (the inventory):
/// the save version v of the merge rule, tutorial flags, progression level and the stages as JSON.
/// </summary>
public sealed record PlayerStateRecord(
    int SaveVersion,
    int TutorialState,
    int ProgressionLevel,
    string StagesJson,
    bool BoosterGiftGranted,
    DateTime UpdatedAt);
