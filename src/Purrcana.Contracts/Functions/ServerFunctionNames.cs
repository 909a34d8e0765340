namespace Purrcana.Contracts.Functions;

/// <summary>The names of the service's server functions.</summary>
public static class ServerFunctionNames
{
    /// <summary>Parameter <see cref="SyncGameStateDTO"/>; answers the complete <see cref="SyncGameStateDTO"/> that wins.</summary>
    public const string SyncGameState = "SyncGameState";

    /// <summary>Parameter <see cref="EndMatchDTO"/>; answers the stored state after the report.</summary>
    public const string EndMatch = "EndMatch";

    /// <summary>Parameter an array of <see cref="ItemDTO"/>; answers the stored items.</summary>
    public const string GrantItemsToUser = "GrantItemsToUser";

    /// <summary>Parameter the tutorial flags as a JSON number; answers the stored flags.</summary>
    public const string ChangeTutorialStats = "ChangeTutorialStats";
}
