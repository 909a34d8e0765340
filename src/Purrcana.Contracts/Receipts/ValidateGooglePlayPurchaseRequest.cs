namespace Purrcana.Contracts.Receipts;

/// <summary>A Google Play purchase to validate and grant: the store's signed purchase data, and the price the store charged.</summary>
public sealed class ValidateGooglePlayPurchaseRequest
{
    /// <summary>The ISO 4217 code of the currency the store charged in, such as "EUR".</summary>
    public string? CurrencyCode { get; set; }

    /// <summary>The price the store charged, in hundredths of the currency; refused unless it equals the catalogue's.</summary>
    public uint PurchasePrice { get; set; }

    /// <summary>The purchase data exactly as the store signed it (a <see cref="GooglePlayPurchaseData"/> as JSON text).</summary>
    public string? ReceiptJson { get; set; }

    /// <summary>The store's signature of <see cref="ReceiptJson"/>, base64.</summary>
    public string? Signature { get; set; }
}
