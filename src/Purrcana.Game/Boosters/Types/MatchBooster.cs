using Purrcana.Boosters.UI;
using Purrcana.Engine.Logging;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Boosters.Types;

/// <summary>
/// What both boosters of a match share: a button showing the owned count, and spending one on a tap
/// (locally and on the back-end) before the booster's own effect is announced.
/// </summary>
public abstract class MatchBooster
{
    private readonly BoosterDisplay _display;
    private BoosterGetter _boosterGetter = null!;
    private BoosterRemover _boosterRemover = null!;

    protected MatchBooster(BoosterDisplay display) => _display = display;

    public BoosterDisplay BoosterDisplay => _display;

    protected abstract string Id { get; }

    public void Init()
    {
        _boosterGetter = new BoosterGetter();
        _boosterRemover = new BoosterRemover();
        _display.Init();
        _display.SetBoosterAmountAndUpdateInteractability(_boosterGetter.GetBoosterAmountByType(Id));
        _display.OnClickEvent += Clicked;
    }

    public void DisableButton() => _display.DisableButton();

    /// <summary>Stops listening to the button; the manager calls it when the match scene goes.</summary>
    public void Destroy() => _display.OnClickEvent -= Clicked;

    protected abstract void Raise();

    // The back-end consume is not awaited: its outcome never changes the match.
    private void Clicked()
    {
        var amount = _boosterGetter.GetBoosterAmountByType(Id);
        if (amount <= 0)
        {
            Log.Warning("Trying to use a boost without having it");
            return;
        }

        OnlinePurchaseHandler.ConsumeBooster(Id);
        _boosterRemover.RemoveBoosterAmountByOne(Id);
        _display.SetBoosterAmountAndUpdateInteractability(amount - 1);
        Raise();
    }
}
