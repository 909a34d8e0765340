/*
 * Keeps what the store's callbacks report, for a test to check afterwards. Purchases and failures
 * are appended in call order, while the controller and the initialization failure hold the latest
 * value and stay null until their callback runs.
 */
using Purrcana.Platform.Store;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>Writes down what the store tells the game, and answers each purchase with <see cref="Answer"/>.</summary>
public sealed class RecordingStoreListener : IStoreListener
{
    public IStoreController? Controller { get; private set; }

    public InitializationFailureReason? InitializeFailure { get; private set; }

    public List<(string Product, string Transaction, string Receipt)> Processed { get; } = [];

    public List<(string Product, PurchaseFailureReason Reason)> Failures { get; } = [];

    public PurchaseProcessingResult Answer { get; set; } = PurchaseProcessingResult.Pending;

    public void OnInitialized(IStoreController controller) => Controller = controller;

    public void OnInitializeFailed(InitializationFailureReason reason) => InitializeFailure = reason;

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
    {
        // Recorded before the answer is given, so a purchase left Pending is listed too, and one
        // delivered twice appears twice.
        Processed.Add((e.PurchasedProduct.Id, e.PurchasedProduct.TransactionId!, e.PurchasedProduct.Receipt!));
        return Answer;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => Failures.Add((product.Id, reason));
}
