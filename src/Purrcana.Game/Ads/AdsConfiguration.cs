namespace Purrcana.Ads;

/// <summary>The ad rules' settings, from the title data "AdConfig".</summary>
public sealed class AdsConfiguration
{
    public MandatoryAdConfiguration MandatoryAdConfiguration;
    public LifeAdConfiguration LifeAdConfiguration;
    public CoinAdConfiguration CoinAdConfiguration;
    public BoostAdConfiguration BoostAdConfiguration;
}
