namespace Purrcana.Contracts.Economy;

/// <summary>Reads the logged-in player's inventory and balances; no field to set.</summary>
public sealed class GetUserInventoryRequest;
