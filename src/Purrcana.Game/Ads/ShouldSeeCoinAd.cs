using Purrcana.Engine.Timing;

namespace Purrcana.Ads;

/// <summary>Whether a coin ad may be watched now: the time stored after the last one has passed.</summary>
public sealed class ShouldSeeCoinAd
{
    public bool ShouldSee() => AdCooldownStorage.NextTickTimeToSeeCoinAd < UtcClock.Now.Ticks;
}
