namespace Purrcana.Contracts.Functions;

/// <summary>
/// One stage's progress, as the server functions send and receive it. Like <see cref="ItemDTO"/>,
/// a copy of the service's wire record until the game references the shared records.
/// </summary>
public sealed class StageDTO
{
    /// <summary>The stage's type as a number (Kitchen 0, Bathroom 1, Book 2, Bed 3).</summary>
    public int stageId;

    public int stageItemIndex;
}
