namespace Purrcana.Contracts.Functions;

/// <summary>One stage's progress. Field names are the wire keys.</summary>
public sealed class StageDTO
{
    /// <summary>The stage's <c>StageType</c> value (Kitchen 0, Bathroom 1, Book 2, Bed 3).</summary>
    public int stageId;

    /// <summary>Index of the stage's current progression item.</summary>
    public int stageItemIndex;
}
