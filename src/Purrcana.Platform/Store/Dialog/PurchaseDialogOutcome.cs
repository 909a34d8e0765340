/*
 * Tells the dialog's caller whether the purchase was paid, cancelled or declined.
 */
namespace Purrcana.Platform.Store.Dialog;

public enum PurchaseDialogOutcome
{
    Paid,
    Cancelled,
    Declined,
}
