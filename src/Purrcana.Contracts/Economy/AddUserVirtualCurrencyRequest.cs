namespace Purrcana.Contracts.Economy;

/// <summary>Adds to the logged-in player's balance; refused unless the title setting allows client-side changes.</summary>
public sealed class AddUserVirtualCurrencyRequest
{
    public string? VirtualCurrency { get; set; }

    /// <summary>1 to 1 000 000.</summary>
    public int Amount { get; set; }
}
