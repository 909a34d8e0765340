namespace Purrcana.Coins.Config;

/// <summary>The coin rules per band, from the title data "CoinConfig".</summary>
public sealed class CoinConfig
{
    public CoinConfigData[] CoinConfiguration = [];
}
