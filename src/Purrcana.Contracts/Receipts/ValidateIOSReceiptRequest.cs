namespace Purrcana.Contracts.Receipts;

/// <summary>An App Store purchase to validate and grant: the receipt data, and the price the store charged.</summary>
public sealed class ValidateIOSReceiptRequest
{
    /// <summary>The ISO 4217 code of the currency the store charged in, such as "USD".</summary>
    public string? CurrencyCode { get; set; }

    /// <summary>The price the store charged, in hundredths of the currency; refused unless it equals the catalogue's.</summary>
    public int PurchasePrice { get; set; }

    /// <summary>The store's receipt data, base64 (an <see cref="AppleReceiptEnvelope"/> as JSON).</summary>
    public string? ReceiptData { get; set; }
}
