namespace Purrcana.Contracts.Ads;

/// <summary>The custom tags the ad routes read.</summary>
public static class AdCustomTags
{
    /// <summary>The game's id of one show request, as decimal digits: the unit a reward is granted once for.</summary>
    public const string AdSessionId = "AdSessionId";
}
