/*
 * Tells apart the ads that pay a reward on completion.
 */
namespace Purrcana.Platform.Ads;

public enum AdFormat
{
    Interstitial,
    Rewarded,
}
