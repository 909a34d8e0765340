namespace Purrcana.Contracts.Economy;

public sealed class ModifyUserVirtualCurrencyResult
{
    public string PlayFabId { get; set; } = "";

    public string VirtualCurrency { get; set; } = "";

    /// <summary>Signed change applied.</summary>
    public int BalanceChange { get; set; }

    /// <summary>Balance after the change.</summary>
    public int Balance { get; set; }
}
