namespace Purrcana.Contracts.Functions;

/// <summary>The state after a match, the parameter of "EndMatch". Field names are the wire keys.</summary>
public sealed class EndMatchDTO
{
    /// <summary>The stage of the match: its type and current item index.</summary>
    public StageDTO? stage;

    /// <summary>One element: the life item with the current life count.</summary>
    public ItemDTO[] items = [];

    /// <summary>Coin balance after the match's rewards.</summary>
    public int coinsAmount;

    /// <summary>Progression level after the match.</summary>
    public int progressionLevel;

    /// <summary>
    /// The match's run id (UTC ticks when it started, as in its telemetry): the service takes each match's report
    /// once and answers a repeat with its first answer. 0 when the sender has none.
    /// </summary>
    public long runId;
}
