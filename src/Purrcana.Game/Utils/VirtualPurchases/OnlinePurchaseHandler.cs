using System.Globalization;
using Purrcana.Contracts.Economy;
using Purrcana.Engine.Logging;
using Purrcana.Internet;
using Purrcana.Inventory;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.PlayFabBackEnd.Outbox;
using Purrcana.Shop;

namespace Purrcana.Utils.VirtualPurchases;

/// <summary>
/// The game's door to the back-end inventory and its "GP" balance: each operation is one request, and a
/// purchase waits in the outbox until the service has answered it. A coin purchase changes nothing locally
/// here; <see cref="CoinPurchase"/> does that once the back-end has sold it.
/// </summary>
public static class OnlinePurchaseHandler
{
    /// <summary>
    /// Queues the purchase of one catalogue item with coins, at the price the shop item read from the catalogue,
    /// under the idempotency key <paramref name="key"/>; <see cref="CoinPurchase"/> hears the answer with
    /// <paramref name="context"/>.
    /// </summary>
    public static void BuyItem(ShopItemConfig shopItemConfig, string key, string context)
    {
        ArgumentNullException.ThrowIfNull(shopItemConfig);
        Probe();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Try buy item Price:{0}, id:{1}", shopItemConfig.Price, shopItemConfig.Id));
        Outbox.Enqueue(OutboxEntry.Purchase(
            CoinPurchase.Kind,
            key,
            new PurchaseItemRequest { ItemId = shopItemConfig.Id, Price = shopItemConfig.Price, VirtualCurrency = PlayFabKeys.VirtualCurrencyKey },
            context));
    }

    public static void UpdatePlayerInventory(Action<GetUserInventoryResult> success, Action<BackendError> errorAction) =>
        BackEnd.Client.GetUserInventory(new GetUserInventoryRequest(), success, errorAction);

    /// <summary>
    /// Consumes one use of the stored instance of the item. The stored inventory is not refreshed, so
    /// without an instance nothing is sent and the counts differ until the next start-up sync.
    /// </summary>
    public static void ConsumeBooster(string itemId)
    {
        if (new GetItemsInstance().Get(itemId) is not { } instance)
        {
            Log.Error("ItemInstance not found " + itemId + ", Should Update inventory before?");
            return;
        }

        Probe();
        BackEnd.Client.ConsumeItem(
            new ConsumeItemRequest { ItemInstanceId = instance.ItemInstanceId, ConsumeCount = 1 },
            static _ => Log.Info("Consume item Success"),
            OnError);
    }

    public static void AddUserVirtualCurrency(int price)
    {
        Probe();
        BackEnd.Client.AddUserVirtualCurrency(
            new AddUserVirtualCurrencyRequest { Amount = price, VirtualCurrency = PlayFabKeys.VirtualCurrencyKey },
            OnBalanceChanged,
            OnError);
    }

    public static void SubtractUserVirtualCurrency(int price)
    {
        Probe();
        BackEnd.Client.SubtractUserVirtualCurrency(
            new SubtractUserVirtualCurrencyRequest { Amount = price, VirtualCurrency = PlayFabKeys.VirtualCurrencyKey },
            OnBalanceChanged,
            OnError);
    }

    private static void OnBalanceChanged(ModifyUserVirtualCurrencyResult result) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Modify user virtual currency Success. Balance: {0}: {1}", result.VirtualCurrency, result.Balance));

    private static void OnError(BackendError error) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "PlayerItemManagement Error {0}", error));

    private static void Probe() => TestInternetConnectionAndUpdate.Instance?.TestAndUpdate();
}
