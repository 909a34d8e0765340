namespace Purrcana.Contracts.Functions;

/// <summary>The player's whole state, sent to and answered by "SyncGameState". Field names are the wire keys.</summary>
public sealed class SyncGameStateDTO
{
    /// <summary>Version of the local save; −1 when the device has never stored one.</summary>
    public int saveVersion;

    /// <summary>Coin balance (on the server: the "GP" balance).</summary>
    public int coinsAmount;

    /// <summary>Tutorial flags.</summary>
    public int tutorialState;

    public int progressionLevel;

    /// <summary>Every stage, in the order of the stage store.</summary>
    public StageDTO[] stages = [];

    /// <summary>Every booster, then the life item.</summary>
    public ItemDTO[] items = [];

    /// <summary>Never set and never read by the game (sent empty).</summary>
    public object? error;
}
