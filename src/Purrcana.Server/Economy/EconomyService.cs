/*
 * Serves a player's inventory, purchases, item consumption and client-side balance changes on top
 * of the game store. Each change opens a player transaction, tries the change and commits last; a
 * refusal is thrown as an ApiException before the commit is reached. The store's Try methods
 * answer null when a change is not possible, and the code here turns that null into the matching
 * error. Purchases also pass through CatalogGrants for what the item gives, and through
 * IdempotencyKeys so that a repeated request gets its first answer.
 */
using System.Net;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Errors;
using Purrcana.Server.Api;
using Purrcana.Server.Requests;
using Purrcana.Server.Rules;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Economy;

/// <summary>Catalogue, inventory, purchases, consumption and balance changes. The service is the authority for prices and balances.</summary>
internal sealed class EconomyService(IGameStore store, TitleRules rules, ServerOptions options, ILogger<EconomyService> log)
{
    public const int MaxCurrencyChange = 1_000_000;

    /// <summary>
    /// Purchase answers are looked up and saved under this name, so both calls must use the same
    /// one.
    /// </summary>
    private const string PurchaseRequestName = "PurchaseItem";

    public async Task<GetUserInventoryResult> GetInventoryAsync(string accountId, CancellationToken ct)
    {
        var catalog = await store.GetCatalogAsync(ct);
        var holdings = await store.GetHoldingsAsync(accountId, ct);
        var balance = holdings.Balances.GetValueOrDefault(VirtualCurrencyCodes.Coins);
        // Rows with no uses left stay out of the answer. The rest follow the catalogue's order,
        // and the item id settles ties, which keeps the order of items missing from the catalogue
        // stable.
        return new GetUserInventoryResult
        {
            Inventory = holdings.Inventory.Where(r => r.RemainingUses > 0)
                .OrderBy(r => CatalogOrder(catalog, r.ItemId)).ThenBy(r => r.ItemId, StringComparer.Ordinal)
                .Select(r => CatalogGrants.Instance(r, Find(catalog, r.ItemId)))
                .ToList(),
            VirtualCurrency = new Dictionary<string, int> { [VirtualCurrencyCodes.Coins] = balance },
        };
    }

    /// <summary>
    /// Buys an item at its catalogue price. A purchase with an idempotency key is made once: a repeat of the key
    /// answers the first purchase's result and charges nothing.
    /// </summary>
    public async Task<PurchaseItemResult> PurchaseAsync(string accountId, PurchaseItemRequest request, CancellationToken ct)
    {
        // Read before the player's transaction opens: a transaction that waits for a second connection can, with
        // enough purchases at once, hold every connection of the pool while each waits for one more.
        var catalog = await store.GetCatalogAsync(ct);
        await using var transaction = await store.BeginPlayerTransactionAsync(accountId, Now(), ct);
        // This comes before the checks below, so a repeat still gets its first answer when the
        // price has changed or the coins have run out since.
        if (await IdempotencyKeys.FindAsync<PurchaseItemResult>(transaction, request.IdempotencyKey, PurchaseRequestName) is { } first)
        {
            log.LogInformation("Player {AccountId} repeated the purchase {Key}; it was answered as the first time", accountId, request.IdempotencyKey);
            return first;
        }

        if (request.VirtualCurrency != VirtualCurrencyCodes.Coins)
        {
            throw ApiException.BadRequest(ApiErrorCodes.WrongVirtualCurrency, $"Items are bought with \"{VirtualCurrencyCodes.Coins}\", not \"{request.VirtualCurrency}\".");
        }

        var item = Find(catalog, request.ItemId)
            ?? throw new ApiException(HttpStatusCode.NotFound, ApiErrorCodes.ItemNotFound, $"The catalogue has no item '{request.ItemId}'.");
        // A price above int.MaxValue is treated like a missing one, which keeps the cast and
        // negation in the charge below within range.
        if (!item.VirtualCurrencyPrices.TryGetValue(VirtualCurrencyCodes.Coins, out var price) || price > int.MaxValue)
        {
            throw ApiException.BadRequest(ApiErrorCodes.ItemNotForSale, $"'{item.ItemId}' has no \"{VirtualCurrencyCodes.Coins}\" price; it cannot be bought with coins.");
        }

        // The request must name the current price, so a player whose client shows an outdated one
        // is refused rather than charged a different amount.
        if (request.Price != price)
        {
            throw ApiException.BadRequest(ApiErrorCodes.WrongPrice, $"The price {request.Price} of '{item.ItemId}' differs from the catalogue price {price}.");
        }

        // The charge comes before the grant, so a bundle's own coins cannot help to pay for it:
        // with a balance of 50, a bundle that costs 100 and holds 200 coins is refused.
        _ = await transaction.TryChangeBalanceAsync(VirtualCurrencyCodes.Coins, -(int)price, "purchase", item.ItemId)
            ?? throw ApiException.BadRequest(ApiErrorCodes.InsufficientFunds, $"The balance is below the price {price} of '{item.ItemId}'.");

        var granted = await CatalogGrants.GrantAsync(transaction, catalog, item, "purchase", item.ItemId);
        foreach (var instance in granted)
        {
            // Only an item bought directly carries the price; the contents of a bundle show 0, so
            // the price is not counted once per content.
            instance.UnitPrice = instance.BundleParent is null ? price : 0;
            instance.UnitCurrency = VirtualCurrencyCodes.Coins;
        }

        // Read after the grant because a bundle may add coins: 500 less a price of 100 plus 50
        // bundled coins answers 450.
        var coins = await transaction.GetBalanceAsync(VirtualCurrencyCodes.Coins);
        var result = new PurchaseItemResult { Items = granted, VirtualCurrency = new Dictionary<string, int> { [VirtualCurrencyCodes.Coins] = coins } };
        // Saved in the same transaction as the charge and the grant, before the commit. Saved
        // later, a failure in between would leave a paid purchase without its kept answer, and a
        // repeat would charge again.
        await IdempotencyKeys.SaveAsync(transaction, request.IdempotencyKey, PurchaseRequestName, result);
        await transaction.CommitAsync();
        log.LogInformation("Player {AccountId} bought {ItemId} for {Price} GP; balance {Balance}", accountId, item.ItemId, price, coins);
        return result;
    }

    public async Task<ConsumeItemResult> ConsumeAsync(string accountId, ConsumeItemRequest request, CancellationToken ct)
    {
        if (string.IsNullOrEmpty(request.ItemInstanceId))
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, "ItemInstanceId is required.");
        }

        // Keeps zero and negative counts away from the store, where a negative one would mean
        // adding uses.
        if (request.ConsumeCount < 1)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, "ConsumeCount must be at least 1.");
        }

        await using var transaction = await store.BeginPlayerTransactionAsync(accountId, Now(), ct);
        var row = await transaction.TryConsumeAsync(request.ItemInstanceId, request.ConsumeCount, "consume");
        if (row is null)
        {
            // A null row does not say why, so the inventory is read to choose the error: an
            // unknown instance is not found, while one with 2 uses left against a count of 3 is a
            // bad request.
            var own = (await transaction.GetInventoryAsync()).FirstOrDefault(r => r.InstanceId == request.ItemInstanceId);
            throw own is null
                ? new ApiException(HttpStatusCode.NotFound, ApiErrorCodes.ItemNotFound, $"The player has no item instance '{request.ItemInstanceId}'.")
                : ApiException.BadRequest(ApiErrorCodes.NoRemainingUses, $"The instance '{request.ItemInstanceId}' has {own.RemainingUses} uses left, fewer than {request.ConsumeCount}.");
        }

        await transaction.CommitAsync();
        return new ConsumeItemResult { ItemInstanceId = row.InstanceId, RemainingUses = row.RemainingUses };
    }

    /// <summary>Client-side balance change: refused unless the title setting allows it; never below 0.</summary>
    public async Task<ModifyUserVirtualCurrencyResult> ChangeCurrencyAsync(string accountId, string? currency, int amount, bool subtract, CancellationToken ct)
    {
        if (!(await rules.ReadAsync(ct)).ClientCurrencyChangesAllowed)
        {
            throw new ApiException(HttpStatusCode.Forbidden, ApiErrorCodes.CurrencyChangeNotAllowed,
                $"Clients may not change balances; the title setting {Contracts.TitleSettings.AllowClientVirtualCurrencyChanges} is off.");
        }

        if (currency != VirtualCurrencyCodes.Coins)
        {
            throw ApiException.BadRequest(ApiErrorCodes.WrongVirtualCurrency, $"The only virtual currency is \"{VirtualCurrencyCodes.Coins}\".");
        }

        // The lower bound also guards the direction: an amount of -5 with subtract set would
        // become a delta of +5. The upper bound keeps the negation in range.
        if (amount is < 1 or > MaxCurrencyChange)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"Amount must be 1 to {MaxCurrencyChange}.");
        }

        var delta = subtract ? -amount : amount;
        await using var transaction = await store.BeginPlayerTransactionAsync(accountId, Now(), ct);
        // The message follows from the sign: a negative delta can only fail by going below 0, a
        // positive one only by overflowing.
        var balance = await transaction.TryChangeBalanceAsync(currency, delta, subtract ? "client_subtract" : "client_add")
            ?? throw ApiException.BadRequest(ApiErrorCodes.InsufficientFunds,
                subtract ? $"The balance is below {amount}; it cannot go below 0." : "The balance would overflow.");
        await transaction.CommitAsync();
        return new ModifyUserVirtualCurrencyResult { PlayFabId = accountId, VirtualCurrency = currency, BalanceChange = delta, Balance = balance };
    }

    private static CatalogItem? Find(IReadOnlyList<CatalogItem> catalog, string? itemId) => CatalogGrants.Find(catalog, itemId);

    /// <summary>
    /// Position of the item's first catalogue entry; an item no longer in the catalogue gets
    /// int.MaxValue and so sorts last.
    /// </summary>
    private static int CatalogOrder(IReadOnlyList<CatalogItem> catalog, string itemId)
    {
        for (var i = 0; i < catalog.Count; i++)
        {
            if (catalog[i].ItemId == itemId)
            {
                return i;
            }
        }

        return int.MaxValue;
    }

    /// <summary>
    /// UTC time from the clock in the options, so that replacing that clock changes the time of
    /// every transaction here.
    /// </summary>
    private DateTime Now() => options.Time.GetUtcNow().UtcDateTime;
}
