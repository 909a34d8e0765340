using Purrcana.Platform.Ads;

namespace Purrcana.Ads;

/// <summary>
/// The ad mediation SDK the game shows its ads through, like the platform's SDK would be: set once when
/// the app starts (tests give it one of their own). Without one the game runs without ads.
/// </summary>
public static class AdNetwork
{
    public static IAdMediation? Sdk { get; set; }

    /// <summary>Tells the SDK that the app was paused or resumed; the hub and the match forward it.</summary>
    public static void OnApplicationPause(bool isPaused) => Sdk?.OnApplicationPause(isPaused);
}
