using Purrcana.Engine.Storage;

namespace Purrcana.Ads;

/// <summary>
/// The build's ad settings, a packaged asset: the application key the ad network knows this game by, the
/// network's name for the telemetry, and how long the game waits for an accepted ad to appear before it
/// goes on without it.
/// </summary>
public sealed class AdsSettings
{
    public const string ResourceName = "Ads/AdsSettings";

    [SerializeField]
    private string _applicationKey = string.Empty;

    [SerializeField]
    private string _networkName = string.Empty;

    [SerializeField]
    private float _showPatienceSeconds = 4f;

    public string ApplicationKey => _applicationKey;

    public string NetworkName => _networkName;

    public float ShowPatienceSeconds => _showPatienceSeconds;

    public static AdsSettings Load() => Resources.LoadJson<AdsSettings>(ResourceName)
        ?? throw new InvalidOperationException($"The packaged asset \"{ResourceName}\" is missing or does not parse.");
}
