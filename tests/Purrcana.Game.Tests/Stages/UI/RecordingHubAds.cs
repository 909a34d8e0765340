using Purrcana.Stages.UI;

namespace Purrcana.Game.Tests.Stages.UI;

/// <summary>The hub's ads as a test wants them: whether the interstitial is due and starts, with the success kept for the test to report.</summary>
public sealed class RecordingHubAds : IHubAds
{
    public bool Due { get; set; }

    public bool Starts { get; set; } = true;

    public int Shown { get; private set; }

    public Action? Success { get; private set; }

    public List<bool> Pauses { get; } = [];

    public bool ShouldShowMandatoryAd() => Due;

    public bool ShowMandatoryAd(Action onSuccess)
    {
        Shown++;
        Success = onSuccess;
        return Starts;
    }

    public void OnApplicationPause(bool paused) => Pauses.Add(paused);
}
