namespace Purrcana.Contracts.Receipts;

/// <summary>
/// The App Store receipt data once decoded from base64: the purchase as the store signed it, and the
/// signature. (The real store wraps it in a signed container; the store of this build signs the text.)
/// </summary>
public sealed class AppleReceiptEnvelope
{
    /// <summary>An <see cref="AppleInAppPurchase"/> as JSON text, exactly as signed.</summary>
    public string? receipt;

    /// <summary>The store's signature of <see cref="receipt"/>, base64.</summary>
    public string? signature;
}
