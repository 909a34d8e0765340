/*
 * Turns a paid purchase into a transaction id and a signed receipt string for SimulatedStore.
 * Write converts the time and picks the store's layout; Google or Apple then makes a random id,
 * serialises the purchase, signs that exact text and wraps both through Unified. The id returned
 * equals the one inside the receipt, and the store later finishes the pending purchase by it.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Purrcana.Contracts;
using Purrcana.Contracts.Receipts;

namespace Purrcana.Platform.Store;

/// <summary>
/// Writes the receipt of a paid purchase in the unified layout {Store, TransactionID, Payload}. Google
/// Play: the payload is {json, signature}, the purchase data and its RSA signature. App Store: the
/// payload is the receipt data, base64 of {receipt, signature}. Signatures are RSASSA-PKCS1-v1_5 over
/// SHA-256 of the signed text's UTF-8 bytes.
/// </summary>
internal sealed class ReceiptWriter(StoreSettings settings)
{
    public (string TransactionId, string Receipt) Write(AppStore store, string productId, DateTime purchasedAt)
    {
        // SpecifyKind relabels the time as UTC without shifting it; otherwise a value not marked
        // as UTC would be read as local time and move by the machine's offset.
        var time = new DateTimeOffset(DateTime.SpecifyKind(purchasedAt, DateTimeKind.Utc)).ToUnixTimeMilliseconds();
        // Any value other than AppleAppStore gets the Google Play layout.
        return store == AppStore.AppleAppStore ? Apple(productId, time) : Google(productId, time);
    }

    private (string, string) Google(string productId, long time)
    {
        var orderId = $"GPA.{Digits(4)}-{Digits(4)}-{Digits(4)}-{Digits(5)}";
        // Kept as a string because the signature covers these exact characters; serialising the
        // data again could change them and break the check.
        var json = WireJson.Serialize(new GooglePlayPurchaseData
        {
            orderId = orderId,
            packageName = settings.PackageName,
            productId = productId,
            purchaseTime = time,
            purchaseState = GooglePlayPurchaseData.Purchased,
            purchaseToken = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_'),
        });
        var payload = JsonSerializer.Serialize(new GooglePayload(json, Sign(json)));
        return (orderId, Unified(AppStore.GooglePlay, orderId, payload));
    }

    private (string, string) Apple(string productId, long time)
    {
        // Sixteen digits: the fixed four and twelve random ones.
        var transactionId = "2000" + Digits(12);
        var receipt = WireJson.Serialize(new AppleInAppPurchase
        {
            transaction_id = transactionId,
            bundle_id = settings.PackageName,
            product_id = productId,
            purchase_date_ms = time,
            quantity = 1,
        });
        var envelope = WireJson.Serialize(new AppleReceiptEnvelope { receipt = receipt, signature = Sign(receipt) });
        return (transactionId, Unified(AppStore.AppleAppStore, transactionId, Convert.ToBase64String(Encoding.UTF8.GetBytes(envelope))));
    }

    /// <summary>
    /// The enum member's name goes into the receipt, as "GooglePlay" or "AppleAppStore", so
    /// renaming a member changes the output.
    /// </summary>
    private static string Unified(AppStore store, string transactionId, string payload) =>
        JsonSerializer.Serialize(new UnifiedReceipt(store.ToString(), transactionId, payload));

    /// <summary>
    /// Needs the private key in the settings, as a public key cannot sign; the result is base64.
    /// </summary>
    private string Sign(string text)
    {
        using var rsa = RSA.Create();
        rsa.ImportFromPem(settings.SigningKeyPem);
        return Convert.ToBase64String(rsa.SignData(Encoding.UTF8.GetBytes(text), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));
    }

    /// <summary>
    /// GetInt32(10) excludes its bound and gives 0 to 9, so leading zeros occur and the length is
    /// always count.
    /// </summary>
    private static string Digits(int count) => string.Concat(Enumerable.Range(0, count).Select(_ => (char)('0' + RandomNumberGenerator.GetInt32(10))));

    private sealed record UnifiedReceipt(string Store, string TransactionID, string Payload);

    /// <summary>
    /// The lower-case property names become the JSON keys as they stand.
    /// </summary>
    private sealed record GooglePayload(string json, string signature);
}
