namespace Purrcana.Ads;

public struct LifeAdConfiguration
{
    /// <summary>Lives at or below which a life ad is due.</summary>
    public int RemainingLivesToTriggerAd;
}
