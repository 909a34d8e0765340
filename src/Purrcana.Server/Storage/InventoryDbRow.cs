/*
 * Carries an inventory row from a query into an InventoryRow.
 */
namespace Purrcana.Server.Storage;

/// <summary>The row shape Dapper reads an inventory instance into.</summary>
internal sealed class InventoryDbRow
{
    public string InstanceId { get; set; } = "";

    public string AccountId { get; set; } = "";

    public string ItemId { get; set; } = "";

    public long RemainingUses { get; set; }

    public long CreatedAt { get; set; }

    /// <summary>
    /// Narrows the BIGINT uses to int and turns Unix milliseconds into a DateTime.
    /// </summary>
    public InventoryRow ToRecord() => new(InstanceId, AccountId, ItemId, (int)RemainingUses, SqlGameStore.FromUnixMs(CreatedAt));
}
