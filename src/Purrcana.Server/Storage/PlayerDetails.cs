namespace Purrcana.Server.Storage;

/// <summary>Everything an operator sees of one player.</summary>
public sealed record PlayerDetails(
    AccountRecord Account,
    IReadOnlyList<DeviceRecord> Devices,
    PlayerStateRecord? State,
    IReadOnlyDictionary<string, int> Balances,
    IReadOnlyList<InventoryRow> Inventory,
    IReadOnlyList<UserDataEntry> UserData,
    IReadOnlyList<LedgerEntry> RecentLedger,
    long EventCount,
    IReadOnlyList<string> Gifts);
