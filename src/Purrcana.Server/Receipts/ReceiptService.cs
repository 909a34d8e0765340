/*
 * Turns a signed purchase receipt from Google Play or the App Store into one granted catalogue
 * item. The two public methods differ in how they unpack and verify the signed text; both reduce
 * it to a StorePurchaseClaim and hand that to GrantAsync, which holds it against the catalogue,
 * then records and grants it in one player transaction. The signature is checked before the
 * purchase fields are read, while the currency and price come from the request and must match the
 * catalogue. Refusals leave as ApiException.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Purrcana.Contracts;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Receipts;
using Purrcana.Server.Api;
using Purrcana.Server.Economy;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Receipts;

/// <summary>
/// Store purchases paid with real money. A receipt is granted when the store's signature holds, it is
/// this app's and paid, its product is a real-money item of the catalogue and the price charged is the
/// catalogue's in that currency. Each order id and purchase token is granted once, to one account, in the
/// same transaction as its record; the account it went to gets the same answer when it sends it again.
/// </summary>
internal sealed partial class ReceiptService(IGameStore store, ServerOptions options, ILogger<ReceiptService> log)
{
    /// <summary>
    /// Stored with each purchase and used again to look it up, so a changed value would no longer
    /// match the records made under the old one.
    /// </summary>
    public const string GooglePlay = "GooglePlay";
    public const string AppleAppStore = "AppleAppStore";
    /// <summary>
    /// Passed to CatalogGrants.GrantAsync together with the order id, as the cause of the grant.
    /// </summary>
    public const string Reason = "store_purchase";

    /// <summary>
    /// These limits count characters of text, not bytes.
    /// </summary>
    public const int MaxReceiptLength = 8 * 1024;
    public const int MaxSignatureLength = 1024;
    public const int MaxIdLength = 256;

    /// <summary>
    /// Parsed once, when the service is constructed. A null or empty PEM leaves this null, and the
    /// service still starts; Key() then refuses each receipt.
    /// </summary>
    private readonly PublicSigningKey? _key = options.StorePublicKeyPem is { Length: > 0 } pem ? PublicSigningKey.FromPem(pem, "The store's") : null;

    /// <summary>
    /// Here the receipt JSON and its signature arrive as separate request fields, so both are
    /// checked for presence and length before the key is asked for.
    /// </summary>
    public async Task<ValidateGooglePlayPurchaseResult> ValidateGooglePlayAsync(string accountId, ValidateGooglePlayPurchaseRequest request, CancellationToken ct)
    {
        var json = Required(request.ReceiptJson, nameof(request.ReceiptJson), MaxReceiptLength);
        var signature = Required(request.Signature, nameof(request.Signature), MaxSignatureLength);
        // The signature covers the exact text received, so the JSON must be verified as sent;
        // parsing and writing it again could change spacing or field order and break the match.
        if (!Key().Verifies(json, signature))
        {
            throw Invalid("The signature is not the store's signature of the receipt.");
        }

        var data = Read<GooglePlayPurchaseData>(json);
        // A valid signature shows who signed the receipt, not which app it was bought in, so the
        // package name is compared separately.
        if (data.packageName != options.StorePackageName)
        {
            throw Invalid($"The receipt is for the app '{data.packageName}', not this one.");
        }

        if (data.purchaseState != GooglePlayPurchaseData.Purchased)
        {
            throw Invalid($"The purchase is in the state {data.purchaseState}, not paid.");
        }

        // Id and Time throw on malformed values, so a claim that exists has usable keys and a
        // representable date. Currency and price are still unchecked here; GrantAsync does that.
        var claim = new StorePurchaseClaim(
            GooglePlay, Id(data.orderId, "orderId"), Id(data.purchaseToken, "purchaseToken"), Id(data.productId, "productId"),
            Time(data.purchaseTime), request.CurrencyCode, request.PurchasePrice);
        return new ValidateGooglePlayPurchaseResult { Fulfillments = [await GrantAsync(accountId, claim, ct)] };
    }

    /// <summary>
    /// The data is nested: base64 holds a JSON envelope, whose receipt field is itself JSON text,
    /// signed by the signature field beside it. Each layer is opened only after the one around it
    /// has passed its checks.
    /// </summary>
    public async Task<ValidateIOSReceiptResult> ValidateIosAsync(string accountId, ValidateIOSReceiptRequest request, CancellationToken ct)
    {
        // The limit is doubled to leave room for base64, which writes 3 bytes as 4 characters, and
        // for the envelope: 16384 characters decode to at most 12288 bytes.
        var encoded = Required(request.ReceiptData, nameof(request.ReceiptData), 2 * MaxReceiptLength);
        // Asked for before any decoding, so a service without a key answers that it is not
        // configured rather than judging the receipt.
        var key = Key();
        // Decoded base64 is shorter than its text, so this buffer always suffices and a false
        // result below means malformed input, not lack of space.
        var bytes = new byte[encoded.Length];
        if (!Convert.TryFromBase64String(encoded, bytes, out var length))
        {
            throw Invalid("The receipt data is not base64.");
        }

        var envelope = Read<AppleReceiptEnvelope>(Encoding.UTF8.GetString(bytes, 0, length));
        var receipt = Required(envelope.receipt, "receipt", MaxReceiptLength);
        if (!key.Verifies(receipt, Required(envelope.signature, "signature", MaxSignatureLength)))
        {
            throw Invalid("The signature is not the store's signature of the receipt.");
        }

        var purchase = Read<AppleInAppPurchase>(receipt);
        if (purchase.bundle_id != options.StorePackageName)
        {
            throw Invalid($"The receipt is for the app '{purchase.bundle_id}', not this one.");
        }

        // GrantAsync grants the item once per claim, so a receipt for 2 units would be paid twice
        // and delivered once; it is refused instead.
        if (purchase.quantity != 1)
        {
            throw Invalid($"The receipt is for {purchase.quantity} units; one purchase is one unit.");
        }

        // The App Store has no purchase token: the transaction id stands for both keys.
        var transaction = Id(purchase.transaction_id, "transaction_id");
        var claim = new StorePurchaseClaim(
            AppleAppStore, transaction, transaction, Id(purchase.product_id, "product_id"), Time(purchase.purchase_date_ms), request.CurrencyCode, request.PurchasePrice);
        return new ValidateIOSReceiptResult { Fulfillments = [await GrantAsync(accountId, claim, ct)] };
    }

    /// <summary>
    /// The catalogue checks run before the transaction opens, so a claim refused by them leaves no
    /// record.
    /// </summary>
    private async Task<PurchaseReceiptFulfillment> GrantAsync(string accountId, StorePurchaseClaim claim, CancellationToken ct)
    {
        var catalog = await store.GetCatalogAsync(ct);
        var item = CatalogGrants.Find(catalog, claim.ProductId)
            ?? throw new ApiException(HttpStatusCode.NotFound, ApiErrorCodes.ItemNotFound, $"The catalogue has no item '{claim.ProductId}'.");
        if (item.RealCurrencyPrices is not { Count: > 0 } prices)
        {
            throw ApiException.BadRequest(ApiErrorCodes.ItemNotForSale, $"'{item.ItemId}' is not sold for real money.");
        }

        // The null test must come first, because a dictionary lookup does not accept a null key.
        if (claim.Currency is null || !prices.TryGetValue(claim.Currency, out var price))
        {
            throw ApiException.BadRequest(ApiErrorCodes.WrongCurrency, $"'{item.ItemId}' has no price in '{claim.Currency}'.");
        }

        // The match is exact, with no tolerance: a claim of 198 or 200 against a catalogue price
        // of 199 is refused.
        if (claim.Price != price)
        {
            throw ApiException.BadRequest(ApiErrorCodes.WrongPrice, $"The price {claim.Price} {claim.Currency} of '{item.ItemId}' differs from the catalogue price {price}.");
        }

        var now = options.Time.GetUtcNow().UtcDateTime;
        var record = new StorePurchaseRecord(claim.Store, claim.OrderId, claim.PurchaseToken, accountId, item.ItemId, claim.Currency, price, claim.PurchasedAt, now);
        await using var transaction = await store.BeginPlayerTransactionAsync(accountId, now, ct);
        // Recording comes before granting and decides whether this purchase is new. False means it
        // is already recorded, and this path returns or throws without granting or committing.
        if (!await transaction.TryRecordStorePurchaseAsync(record))
        {
            var granted = await transaction.FindStorePurchaseAsync(claim.Store, claim.OrderId, claim.PurchaseToken);
            // A repeat counts as the same purchase only when account, order id and token all
            // agree. A known token sent with a different order id, for example, is a conflict even
            // for the account that holds it.
            if (granted is null || granted.AccountId != accountId || granted.OrderId != claim.OrderId || granted.PurchaseToken != claim.PurchaseToken)
            {
                log.LogWarning("Player {AccountId} sent the store order {OrderId}, granted before to another account or with another token", accountId, claim.OrderId);
                throw new ApiException(HttpStatusCode.Conflict, ApiErrorCodes.ReceiptAlreadyUsed, "This purchase has already been granted to another account.");
            }

            log.LogInformation("Player {AccountId} sent the store order {OrderId} again; it was granted at {GrantedAt}", accountId, claim.OrderId, granted.GrantedAt);
            // Answered from the stored record, so the price and purchase date are those of the
            // first grant.
            return Fulfilment(granted, CatalogGrants.Find(catalog, granted.ProductId));
        }

        // The record and the items share this transaction, so a failure before the commit keeps
        // neither and the player can send the receipt again.
        await CatalogGrants.GrantAsync(transaction, catalog, item, Reason, claim.OrderId);
        await transaction.CommitAsync();
        log.LogInformation("Player {AccountId} was granted {ProductId} for the store order {OrderId} ({Price} {Currency})", accountId, item.ItemId, claim.OrderId, price, claim.Currency);
        return Fulfilment(record, item);
    }

    /// <summary>
    /// Serves first grants and repeats alike. Without a catalogue item only the class and display
    /// name stay empty; the rest comes from the record.
    /// </summary>
    private static PurchaseReceiptFulfillment Fulfilment(StorePurchaseRecord purchase, CatalogItem? item) => new()
    {
        FulfilledItems =
        [
            new ItemInstance
            {
                ItemId = purchase.ProductId,
                ItemInstanceId = purchase.OrderId,
                ItemClass = item?.ItemClass,
                DisplayName = item?.DisplayName,
                PurchaseDate = purchase.PurchasedAt,
                UnitPrice = purchase.Price,
                UnitCurrency = purchase.Currency,
            },
        ],
        RecordedTransactionCurrency = purchase.Currency,
        RecordedTransactionTotal = purchase.Price,
    };

    /// <summary>
    /// Answers 503 rather than an invalid receipt, since the fault lies in the configuration and
    /// the same receipt can succeed later.
    /// </summary>
    private PublicSigningKey Key() => _key ?? throw new ApiException(HttpStatusCode.ServiceUnavailable, ApiErrorCodes.StoreNotConfigured,
        "The service has no store key to check receipts with; the purchase stays with the store until it has.");

    /// <summary>
    /// The JSON text "null" parses without error but gives no object, hence the separate refusal;
    /// syntax and type errors become the same kind of refusal.
    /// </summary>
    private static T Read<T>(string json)
        where T : class
    {
        try
        {
            return WireJson.Deserialize<T>(json) ?? throw Invalid("The receipt is empty.");
        }
        catch (JsonException e)
        {
            throw Invalid("The receipt is not readable: " + e.Message);
        }
    }

    /// <summary>
    /// The limit is inclusive: with 1024, a text of 1024 characters passes and one of 1025 is
    /// refused.
    /// </summary>
    private static string Required(string? text, string field, int maxLength) => text switch
    {
        null or "" => throw Invalid($"{field} is missing."),
        { Length: var n } when n > maxLength => throw Invalid($"{field} is longer than {maxLength} characters."),
        _ => text,
    };

    /// <summary>
    /// The length is tested before the pattern runs, and null fails the length test.
    /// </summary>
    private static string Id(string? text, string field) =>
        text is { Length: > 0 and <= MaxIdLength } && PrintableId().IsMatch(text)
            ? text
            : throw Invalid($"{field} must be 1 to {MaxIdLength} printable characters.");

    /// <summary>
    /// The upper bound is the last millisecond of the year 9999, the largest value
    /// FromUnixTimeMilliseconds accepts; one more would make it throw ArgumentOutOfRangeException.
    /// Zero is valid and gives the start of 1970.
    /// </summary>
    private static DateTime Time(long unixMilliseconds) =>
        unixMilliseconds is >= 0 and <= 253402300799999
            ? DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds).UtcDateTime
            : throw Invalid($"The purchase time {unixMilliseconds} is out of range.");

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in throw
    /// expressions.
    /// </summary>
    private static ApiException Invalid(string message) => ApiException.BadRequest(ApiErrorCodes.InvalidReceipt, message);

    /// <summary>
    /// The range runs from '!' to '~' and leaves out the space, so "AB 12" is refused.
    /// </summary>
    [GeneratedRegex(@"^[\x21-\x7E]+$")]
    private static partial Regex PrintableId();
}
