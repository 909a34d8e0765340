namespace Purrcana.Ads;

public struct CoinAdConfiguration
{
    /// <summary>Minutes to wait after a coin ad before the next one.</summary>
    public int CoinAdCooldownInMinutes;
}
