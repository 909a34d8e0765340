namespace Purrcana.Contracts.Economy;

/// <summary>The virtual currencies of the service.</summary>
public static class VirtualCurrencyCodes
{
    /// <summary>The game's coins.</summary>
    public const string Coins = "GP";
}
