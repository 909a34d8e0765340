using Purrcana.Engine.Logging;
using Purrcana.GenericWindow;
using Purrcana.Store;

namespace Purrcana.Shop.UI;

/// <summary>Starts a store purchase from the shop; a store that is not there says so to the player instead of doing nothing.</summary>
internal static class RealMoneyBuy
{
    public static void Start(ShopItemConfig config)
    {
        try
        {
            if (StorePurchaseController.Instance is not { } controller)
            {
                throw new InvalidOperationException("IAP Service is not initialized!");
            }

            controller.BuyProductID(config.Id);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"The purchase of {config.Id} could not start: {e.Message}");
            ShopMessages.Show(new GetGenericMessage().FailPurchaseMessage());
        }
    }
}
