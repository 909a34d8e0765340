using Purrcana.Boosters.Types;
using Purrcana.Boosters.UI;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;

namespace Purrcana.Boosters;

/// <summary>The match's two boosters, each with its button; the match, the matching rule and the telemetry listen to their events.</summary>
public sealed class BoosterManager : Component
{
    [SerializeField]
    private ReduceSpeedBooster _reduceSpeedBooster = null!;

    [SerializeField]
    private EliminateGestureBooster _eliminateGestureBooster = null!;

    public ReduceSpeedBooster ReduceSpeedBooster => _reduceSpeedBooster;

    public EliminateGestureBooster EliminateGestureBooster => _eliminateGestureBooster;

    public void Configure(BoosterDisplay speedDisplay, BoosterDisplay eliminateDisplay)
    {
        _reduceSpeedBooster = new ReduceSpeedBooster(ReduceSpeedBoosterConfig.Load(), speedDisplay);
        _eliminateGestureBooster = new EliminateGestureBooster(EliminateGesturesBoosterConfig.Load(), eliminateDisplay);
    }

    public void Init()
    {
        _reduceSpeedBooster.Init();
        _eliminateGestureBooster.Init();
    }

    /// <summary>Greys both buttons out for good: no booster can be used once the match has ended.</summary>
    public void DisableButton()
    {
        _reduceSpeedBooster.DisableButton();
        _eliminateGestureBooster.DisableButton();
    }

    /// <summary>Shows a new owned count on the button of the booster <paramref name="id"/>, leaving it as pressable as it was.</summary>
    public void ShowOwnedAmount(string id, int amount)
    {
        if (_reduceSpeedBooster.BoosterConfig.Id == id)
        {
            _reduceSpeedBooster.BoosterDisplay.UpdateBoosterAmount(amount);
        }
        else if (_eliminateGestureBooster.BoosterConfig.Id == id)
        {
            _eliminateGestureBooster.BoosterDisplay.UpdateBoosterAmount(amount);
        }
    }

    protected override void OnDestroy()
    {
        _reduceSpeedBooster?.Destroy();
        _eliminateGestureBooster?.Destroy();
    }
}
