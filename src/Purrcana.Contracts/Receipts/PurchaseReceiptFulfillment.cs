using Purrcana.Contracts.Economy;

namespace Purrcana.Contracts.Receipts;

/// <summary>One validated store purchase and what it granted.</summary>
public sealed class PurchaseReceiptFulfillment
{
    /// <summary>The products granted, by catalogue item id (a pack is listed as itself, not as its contents).</summary>
    public List<ItemInstance> FulfilledItems { get; set; } = [];

    /// <summary>The ISO 4217 code of the currency the store charged in.</summary>
    public string? RecordedTransactionCurrency { get; set; }

    /// <summary>The price the store charged, in hundredths of that currency.</summary>
    public uint? RecordedTransactionTotal { get; set; }
}
