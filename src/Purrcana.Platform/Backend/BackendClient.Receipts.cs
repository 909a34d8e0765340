using Purrcana.Contracts;
using Purrcana.Contracts.Receipts;

namespace Purrcana.Platform.Backend;

/// <summary>Store receipts.</summary>
public sealed partial class BackendClient
{
    /// <summary>Validates a Google Play purchase and grants what it bought; answers the fulfilments.</summary>
    public void ValidateGooglePlayPurchase(ValidateGooglePlayPurchaseRequest request, Action<ValidateGooglePlayPurchaseResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.ValidateGooglePlayPurchase, request, true, resultCallback, errorCallback);

    /// <summary>Validates an App Store receipt and grants what it bought; answers the fulfilments.</summary>
    public void ValidateIOSReceipt(ValidateIOSReceiptRequest request, Action<ValidateIOSReceiptResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.ValidateIosReceipt, request, true, resultCallback, errorCallback);
}
