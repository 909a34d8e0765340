namespace Purrcana.Server.Storage;

/// <summary>A player's inventory instances (uses 0 included) and balances by currency code.</summary>
public sealed record PlayerHoldings(IReadOnlyList<InventoryRow> Inventory, IReadOnlyDictionary<string, int> Balances);
