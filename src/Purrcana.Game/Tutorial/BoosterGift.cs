using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Inventory;
using Purrcana.PlayFabBackEnd.Outbox;
using Purrcana.Utils.CloudSave;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Tutorial;

/// <summary>
/// The booster introduction's gift on its way to the service, through the outbox like every report. Once the
/// service has it, the inventory is read again: the one read at start-up holds no instance of the gifted
/// boosters, and without one, spending a gifted booster in a match would not spend the service's copy.
/// </summary>
public static class BoosterGift
{
    public const string Kind = "BoosterGift";

    /// <summary>Hears the service's answer: the report's own handling, then the inventory read again when it took the gift.</summary>
    public static OutboxHandler Handler { get; } = new(Acknowledged, static (entry, error) => CloudSaveHandler.Reports.Refused(entry, error));

    /// <summary>Tells the service of one of each booster, the staff first, then the potion.</summary>
    public static void Send(string staffId, string potionId) =>
        CloudSaveHandler.GrantItems([new ItemDTO { id = staffId, quantity = 1 }, new ItemDTO { id = potionId, quantity = 1 }], Kind);

    private static void Acknowledged(OutboxEntry entry, object answer)
    {
        CloudSaveHandler.Reports.Acknowledged(entry, answer);
        OnlinePurchaseHandler.UpdatePlayerInventory(
            static inventory => new UpdateInventoryItemsInstanceStorage().Update(inventory.Inventory),
            static error => Log.Warning("The inventory could not be read after the booster gift: " + error.ErrorMessage));
    }
}
