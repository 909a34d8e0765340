namespace Purrcana.Server.Storage;

/// <summary>A player's one instance of an item id.</summary>
public sealed record InventoryRow(string InstanceId, string AccountId, string ItemId, int RemainingUses, DateTime CreatedAt);
