namespace Purrcana.Contracts.Economy;

/// <summary>The virtual currencies of the service.</summary>
public static class VirtualCurrencyCodes
{
    /// <summary>The game's coins.</summary>
    public const string Coins = "GP";

    /// <summary>The code of real-money prices in <see cref="CatalogItem.RealCurrencyPrices"/>: US cents.</summary>
    public const string RealMoneyCents = "RM";
}
