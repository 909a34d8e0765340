namespace Purrcana.Server.Storage;

/// <summary>
/// One rewarded-ad placement as the operator sets it up: its app, its names, what one reward grants
/// (currency code → amount, item id → uses) and the least time between two rewards of it for a player.
/// </summary>
public sealed class AdPlacementRecord
{
    public string AppId { get; set; } = "";

    public string PlacementId { get; set; } = "";

    public string PlacementName { get; set; } = "";

    public string RewardId { get; set; } = "";

    public string? RewardName { get; set; }

    public string? RewardDescription { get; set; }

    public int CooldownSeconds { get; set; }

    public Dictionary<string, int> VirtualCurrencies { get; set; } = [];

    public Dictionary<string, int> Items { get; set; } = [];
}
