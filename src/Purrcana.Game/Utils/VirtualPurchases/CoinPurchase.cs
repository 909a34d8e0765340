using System.Globalization;
using Purrcana.Coins;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Storage;
using Purrcana.Inventory;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd.Outbox;
using Purrcana.Shop;

namespace Purrcana.Utils.VirtualPurchases;

/// <summary>
/// A purchase with coins: the back-end buys first, and only once it has sold the item are the local coins
/// spent and the goods handed over. The purchase waits in the outbox with its idempotency key until the
/// service answers, so an outage or a hang neither loses it nor buys it twice; the spending and the goods
/// land in the same step that removes it from the outbox, even when the answer comes after a restart.
/// </summary>
public sealed class CoinPurchase
{
    /// <summary>The outbox kind of coin purchases.</summary>
    public const string Kind = "CoinPurchase";

    private static readonly Dictionary<string, Action<string, int>> Deliveries = [];
    private static readonly Dictionary<string, (Action Success, Action Error)> Waiting = [];
    private static readonly CoinConsumer Consumer = new();

    /// <summary>What the outbox does with a purchase's answer.</summary>
    public static OutboxHandler Handler { get; } = new(Sold, Refused);

    /// <summary>Says who adds the goods named <paramref name="delivery"/> (item id, quantity); set once at start-up.</summary>
    public static void Deliver(string delivery, Action<string, int> add) => Deliveries[delivery] = add;

    /// <summary>
    /// Buys <paramref name="item"/>, whose goods <paramref name="delivery"/> adds to the player's stores once it is
    /// paid for. The callbacks run when the service has answered; a purchase answered after a restart is still
    /// delivered, with nobody to call.
    /// </summary>
    public void Buy(ShopItemConfig item, string delivery, Action successCallback, Action errorCallback)
    {
        ArgumentNullException.ThrowIfNull(item);
        var key = OutboxEntry.NewKey();
        Waiting[key] = (successCallback, errorCallback);
        OnlinePurchaseHandler.BuyItem(item, key, JsonRecord.ToJson(new PurchaseGoods { Delivery = delivery, ItemId = item.Id, Quantity = item.Quantity, Price = item.Price }));
    }

    /// <summary>Forgets the callers waiting for answers, as a fresh process has none.</summary>
    internal static void Forget() => Waiting.Clear();

    private static void Sold(OutboxEntry entry, object answer)
    {
        Log.Info("Purchase user virtual currency Success");
        var goods = JsonRecord.FromJson<PurchaseGoods>(entry.Context) ?? new PurchaseGoods();
        Consumer.Consume(goods.Price);
        if (Deliveries.TryGetValue(goods.Delivery, out var add))
        {
            add(goods.ItemId, goods.Quantity);
        }
        else
        {
            Log.Error($"No delivery '{goods.Delivery}' for the purchase of {goods.ItemId}");
        }

        // The fresh inventory gives the new instances' ids for consumption; the goods are the player's either way.
        var caller = Waiting.Remove(entry.Key, out var waiting) ? waiting.Success : null;
        OnlinePurchaseHandler.UpdatePlayerInventory(
            inventory =>
            {
                Log.Info("Update inventory Success");
                new UpdateInventoryItemsInstanceStorage().Update(inventory.Inventory);
                caller?.Invoke();
            },
            error =>
            {
                LogError(error);
                caller?.Invoke();
            });
    }

    private static void Refused(OutboxEntry entry, BackendError error)
    {
        LogError(error);
        if (Waiting.Remove(entry.Key, out var waiting))
        {
            waiting.Error();
        }
    }

    private static void LogError(BackendError error) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "PlayerItemManagement Error {0}", error));
}
