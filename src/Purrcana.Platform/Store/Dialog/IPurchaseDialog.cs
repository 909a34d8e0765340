namespace Purrcana.Platform.Store.Dialog;

/// <summary>The store's own purchase dialog, over the game: it asks the player to pay and reports how it ended.</summary>
public interface IPurchaseDialog
{
    /// <summary>Opens the dialog; <paramref name="done"/> runs once, on the main thread, when the player has answered.</summary>
    void Show(PurchaseDialogRequest request, Action<PurchaseDialogOutcome> done);
}
