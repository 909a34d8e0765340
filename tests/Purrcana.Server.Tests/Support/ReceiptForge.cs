using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Purrcana.Contracts.Receipts;

namespace Purrcana.Server.Tests.Support;

/// <summary>
/// Writes store receipts the way an outsider would, by hand: JSON texts signed with an RSA key of the
/// test's own. <see cref="StoreKey"/> plays the store (its public half is the service's setting);
/// <see cref="ForgerKey"/> is anybody else's key.
/// </summary>
public sealed class ReceiptForge : IDisposable
{
    public const string Package = "com.purrcana.game";

    // Made once per run: a key pair costs a good part of a second of a busy machine.
    private static readonly Lazy<(string Store, string Forger)> Keys = new(() => (TestKeys.NewKey(), TestKeys.NewKey()));

    public RSA StoreKey { get; } = TestKeys.Import(Keys.Value.Store);

    public RSA ForgerKey { get; } = TestKeys.Import(Keys.Value.Forger);

    public string StorePublicKeyPem => StoreKey.ExportSubjectPublicKeyInfoPem();

    public static string NewOrderId() => "GPA." + Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    /// <summary>The purchase data of a Google Play receipt, as its text.</summary>
    public static string GoogleJson(string orderId, string productId, string? token = null, string package = Package, int state = 0) =>
        JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["orderId"] = orderId,
            ["packageName"] = package,
            ["productId"] = productId,
            ["purchaseTime"] = 1772456709000L,
            ["purchaseState"] = state,
            ["purchaseToken"] = token ?? "token-" + orderId,
        });

    public string Sign(string text, RSA? key = null) =>
        Convert.ToBase64String((key ?? StoreKey).SignData(Encoding.UTF8.GetBytes(text), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));

    public ValidateGooglePlayPurchaseRequest Google(string orderId, string productId, string currency, uint price) =>
        GoogleSigned(GoogleJson(orderId, productId), currency, price);

    public ValidateGooglePlayPurchaseRequest GoogleSigned(string json, string currency, uint price, RSA? key = null) =>
        new() { ReceiptJson = json, Signature = Sign(json, key), CurrencyCode = currency, PurchasePrice = price };

    /// <summary>An App Store receipt: base64 of the envelope holding the signed purchase.</summary>
    public string AppleReceiptData(string transactionId, string productId, string bundle = Package, int quantity = 1, RSA? key = null)
    {
        var receipt = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["transaction_id"] = transactionId,
            ["bundle_id"] = bundle,
            ["product_id"] = productId,
            ["purchase_date_ms"] = 1772456709000L,
            ["quantity"] = quantity,
        });
        var envelope = JsonSerializer.Serialize(new Dictionary<string, string> { ["receipt"] = receipt, ["signature"] = Sign(receipt, key) });
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(envelope));
    }

    public void Dispose()
    {
        StoreKey.Dispose();
        ForgerKey.Dispose();
    }
}
