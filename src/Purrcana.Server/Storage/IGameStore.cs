using Purrcana.Contracts.Economy;

namespace Purrcana.Server.Storage;

/// <summary>
/// The service's storage, with two engines (<see cref="SqliteGameStore"/>, <see cref="PostgresGameStore"/>).
/// Each operation is its own transaction; changes of balances and inventories happen only inside an
/// <see cref="IPlayerTransaction"/>, which writes a ledger row for each.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>"sqlite" or "postgres".</summary>
    string EngineName { get; }

    /// <summary>Creates the schema or brings it up to the newest version.</summary>
    Task MigrateAsync(CancellationToken ct = default);

    /// <summary>
    /// Finds the account of a device, or creates one when asked to, and opens a session for it
    /// (when <paramref name="session"/> is given) in the same transaction; null when there is no account and none was created.
    /// </summary>
    Task<DeviceLoginOutcome?> LoginDeviceAsync(DeviceLogin login, NewSession? session, CancellationToken ct = default);

    /// <summary>Replaces the device ids stored in clear (by an older version) with their keyed hashes; answers how many.</summary>
    Task<int> HashClearDeviceIdsAsync(Func<string, string, string> hash, CancellationToken ct = default);

    Task CreateSessionAsync(string tokenHash, string accountId, DateTime now, DateTime expiresAt, CancellationToken ct = default);

    Task<SessionRecord?> FindSessionAsync(string tokenHash, CancellationToken ct = default);

    Task RenewSessionAsync(string tokenHash, DateTime expiresAt, CancellationToken ct = default);

    Task<int> DeleteExpiredSessionsAsync(DateTime now, CancellationToken ct = default);

    /// <summary>
    /// Forgets the answers kept for match reports received before <paramref name="before"/>; answers how many. One
    /// row a match would otherwise grow for ever; the answers to other requests stay.
    /// </summary>
    Task<int> DeleteMatchRunsAsync(DateTime before, CancellationToken ct = default);

    /// <summary>Title data of the given keys, or all of it when <paramref name="keys"/> is null or empty.</summary>
    Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(IReadOnlyCollection<string>? keys, CancellationToken ct = default);

    Task SetTitleDataAsync(string key, string value, DateTime now, CancellationToken ct = default);

    /// <summary>Adds a key unless it exists; true when it was added.</summary>
    Task<bool> AddTitleDataIfMissingAsync(string key, string value, DateTime now, CancellationToken ct = default);

    /// <summary>The player's user data of the given keys (only those rows are read), or all of it when <paramref name="keys"/> is null or empty.</summary>
    Task<UserDataSnapshot> GetUserDataAsync(string accountId, IReadOnlyCollection<string>? keys, CancellationToken ct = default);

    /// <summary>
    /// Writes and removes keys in one transaction; answers the new data version, or null (and nothing changed) when
    /// the player's user data would then break <paramref name="limits"/>.
    /// </summary>
    Task<long?> UpdateUserDataAsync(
        string accountId, IReadOnlyDictionary<string, string> set, IReadOnlyCollection<string> remove, DateTime now, UserDataLimits limits, CancellationToken ct = default);

    Task<IReadOnlyList<CatalogItem>> GetCatalogAsync(CancellationToken ct = default);

    /// <summary>Adds an item unless its id exists; true when it was added.</summary>
    Task<bool> AddCatalogItemIfMissingAsync(CatalogItem item, int sortOrder, CancellationToken ct = default);

    /// <summary>The rewarded-ad placements of an app, in seed order.</summary>
    Task<IReadOnlyList<AdPlacementRecord>> GetAdPlacementsAsync(string appId, CancellationToken ct = default);

    /// <summary>The placement with this id, of any app, or null.</summary>
    Task<AdPlacementRecord?> FindAdPlacementAsync(string placementId, CancellationToken ct = default);

    /// <summary>Adds a placement unless its id exists; true when it was added.</summary>
    Task<bool> AddAdPlacementIfMissingAsync(AdPlacementRecord placement, int sortOrder, CancellationToken ct = default);


    /// <summary>
    /// Stores one player's batch in one transaction, its new events counted against <paramref name="quota"/> when one
    /// is given (their <see cref="NewEvent.Size"/>); answers the ids in order, or none and when to try again when the
    /// quota is used up. An event with a client id (<see cref="NewEvent.OriginalId"/>) the player already sent is not
    /// stored again, costs nothing, and answers the stored event's id.
    /// </summary>
    Task<EventWriteOutcome> AddEventsAsync(IReadOnlyList<NewEvent> events, PlayerQuota? quota = null, CancellationToken ct = default);

    /// <summary>The newest <paramref name="count"/> events after <paramref name="afterEventId"/>, oldest first.</summary>
    Task<IReadOnlyList<StoredEvent>> GetRecentEventsAsync(int count, long afterEventId = 0, CancellationToken ct = default);

    Task<long> CountEventsAsync(string? kind = null, CancellationToken ct = default);

    Task RegisterPushAsync(string accountId, string platform, string deviceToken, DateTime now, CancellationToken ct = default);

    Task<string?> GetPushTokenAsync(string accountId, string platform, CancellationToken ct = default);

    Task<IReadOnlyList<PlayerSummary>> ListPlayersAsync(int limit, CancellationToken ct = default);

    Task<PlayerDetails?> GetPlayerAsync(string accountId, CancellationToken ct = default);

    Task<IReadOnlyList<LedgerEntry>> GetLedgerAsync(string accountId, CancellationToken ct = default);

    /// <summary>The store purchases granted to a player, oldest first.</summary>
    Task<IReadOnlyList<StorePurchaseRecord>> GetStorePurchasesAsync(string accountId, CancellationToken ct = default);

    /// <summary>A player's inventory instances and balances, read without taking the player's lock.</summary>
    Task<PlayerHoldings> GetHoldingsAsync(string accountId, CancellationToken ct = default);

    /// <summary>Opens one transaction that holds the player's lock until it is committed or disposed.</summary>
    Task<IPlayerTransaction> BeginPlayerTransactionAsync(string accountId, DateTime now, CancellationToken ct = default);
}
