namespace Purrcana.Server.Storage;

/// <summary>
/// One database transaction on one player, holding that player's lock. Every change of a balance or of an
/// inventory instance made through it writes a ledger row in the same transaction. Disposing without
/// <see cref="CommitAsync"/> rolls everything back.
/// </summary>
public interface IPlayerTransaction : IAsyncDisposable
{
    string AccountId { get; }

    Task<PlayerStateRecord?> GetStateAsync();

    Task SaveStateAsync(PlayerStateRecord state);

    Task<int> GetBalanceAsync(string currency);

    /// <summary>Changes a balance by <paramref name="delta"/>; null (and nothing changed) when it would fall below 0 or overflow. Answers the new balance.</summary>
    Task<int?> TryChangeBalanceAsync(string currency, int delta, string reason, string? reference = null);

    /// <summary>The player's instances, uses 0 included.</summary>
    Task<IReadOnlyList<InventoryRow>> GetInventoryAsync();

    /// <summary>Sets the uses of the player's instance of an item (creating it); null when <paramref name="uses"/> is negative.</summary>
    Task<InventoryRow?> SetItemUsesAsync(string itemId, int uses, string reason, string? reference = null);

    /// <summary>Adds uses to the player's instance of an item (creating it); null when the result would overflow.</summary>
    Task<InventoryRow?> AddItemUsesAsync(string itemId, int uses, string reason, string? reference = null);

    /// <summary>Removes <paramref name="count"/> uses of an instance the player owns; null when it is not theirs or has fewer uses.</summary>
    Task<InventoryRow?> TryConsumeAsync(string instanceId, int count, string reason);

    /// <summary>When the player's account was made: the start of a new player's clocks.</summary>
    Task<DateTime> GetAccountCreatedAtAsync();

    /// <summary>The item ids the player has been given as a once-only gift.</summary>
    Task<IReadOnlyCollection<string>> GetGiftsAsync();

    /// <summary>Records a once-only gift of an item; false (and nothing recorded) when it was given before.</summary>
    Task<bool> TryRecordGiftAsync(string itemId);

    /// <summary>Counts a use against one of the player's quotas; see <see cref="QuotaSql.TryUseAsync"/>.</summary>
    Task<DateTime?> TryUseQuotaAsync(PlayerQuota quota, long count, long size);

    /// <summary>
    /// Records a store purchase for this player unless the store's order id or purchase token is recorded
    /// already (by anyone); true when it was recorded. A purchase made at the same moment on another
    /// account waits for that transaction and then counts as recorded.
    /// </summary>
    Task<bool> TryRecordStorePurchaseAsync(StorePurchaseRecord purchase);

    /// <summary>The recorded purchase with this order id or this purchase token in the store, or null.</summary>
    Task<StorePurchaseRecord?> FindStorePurchaseAsync(string store, string orderId, string purchaseToken);

    /// <summary>When this player was last rewarded by the placement, or null.</summary>
    Task<DateTime?> GetLastAdRewardAsync(string placementId);

    /// <summary>True when this player's ad session, or the network's view, has been rewarded already.</summary>
    Task<bool> IsAdRewardRecordedAsync(string adSessionId, string viewId);

    /// <summary>
    /// Records a granted ad reward unless its ad session (for this player) or its view (for anyone) is
    /// recorded already; true when it was recorded.
    /// </summary>
    Task<bool> TryRecordAdRewardAsync(AdRewardRecord reward);

    /// <summary>The answer stored for the player's request of this idempotency key, or null when the key is new.</summary>
    Task<StoredAnswer?> FindAnswerAsync(string key);

    /// <summary>Keeps the answer to the player's request of this key, committed with the request's changes.</summary>
    Task SaveAnswerAsync(string key, StoredAnswer answer);

    Task CommitAsync();
}
