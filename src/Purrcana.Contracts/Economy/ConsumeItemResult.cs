/*
 * Answers a ConsumeItemRequest with the item instance's id and its uses left.
 */
namespace Purrcana.Contracts.Economy;

public sealed class ConsumeItemResult
{
    public string ItemInstanceId { get; set; } = "";

    public int RemainingUses { get; set; }
}
