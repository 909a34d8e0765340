namespace Purrcana.Contracts.Economy;

/// <summary>Subtracts from the logged-in player's balance; refused unless the title setting allows client-side changes, and never below 0.</summary>
public sealed class SubtractUserVirtualCurrencyRequest
{
    public string? VirtualCurrency { get; set; }

    /// <summary>1 to 1 000 000.</summary>
    public int Amount { get; set; }
}
