using Purrcana.Contracts;
using Purrcana.Contracts.Economy;

namespace Purrcana.Platform.Backend;

/// <summary>Catalogue, inventory and virtual currency.</summary>
public sealed partial class BackendClient
{
    /// <summary>Reads the catalogue.</summary>
    public void GetCatalogItems(GetCatalogItemsRequest request, Action<GetCatalogItemsResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.GetCatalogItems, request, true, resultCallback, errorCallback);

    /// <summary>Reads the player's item instances and balances.</summary>
    public void GetUserInventory(GetUserInventoryRequest request, Action<GetUserInventoryResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.GetUserInventory, request, true, resultCallback, errorCallback);

    /// <summary>Buys a catalogue item with "GP" at its catalogue price.</summary>
    public void PurchaseItem(PurchaseItemRequest request, Action<PurchaseItemResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.PurchaseItem, request, true, resultCallback, errorCallback);

    /// <summary>Consumes uses of one of the player's own item instances.</summary>
    public void ConsumeItem(ConsumeItemRequest request, Action<ConsumeItemResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.ConsumeItem, request, true, resultCallback, errorCallback);

    /// <summary>Adds to the "GP" balance (refused unless the title setting allows it).</summary>
    public void AddUserVirtualCurrency(AddUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.AddUserVirtualCurrency, request, true, resultCallback, errorCallback);

    /// <summary>Subtracts from the "GP" balance (refused unless the title setting allows it; never below 0).</summary>
    public void SubtractUserVirtualCurrency(SubtractUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.SubtractUserVirtualCurrency, request, true, resultCallback, errorCallback);
}
