using Purrcana.Platform.Store.Dialog;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>A purchase dialog the test answers: at once with <see cref="Answer"/>, or later with <see cref="Finish"/> when that is null.</summary>
public sealed class ScriptedPurchaseDialog : IPurchaseDialog
{
    private Action<PurchaseDialogOutcome>? _open;

    public PurchaseDialogOutcome? Answer { get; set; } = PurchaseDialogOutcome.Paid;

    public List<PurchaseDialogRequest> Shown { get; } = [];

    public bool IsOpen => _open is not null;

    public void Show(PurchaseDialogRequest request, Action<PurchaseDialogOutcome> done)
    {
        Shown.Add(request);
        if (Answer is { } answer)
        {
            done(answer);
            return;
        }

        _open = done;
    }

    public void Finish(PurchaseDialogOutcome outcome)
    {
        var done = _open ?? throw new InvalidOperationException("The dialog is not open.");
        _open = null;
        done(outcome);
    }
}
