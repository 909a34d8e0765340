/*
 * Turns stored player data into the answer a server function returns. The balance and the
 * inventory are read through the caller's open transaction, while version, tutorial, progression
 * and stages come from the record passed in, so callers apply their changes first and hand over
 * the new record.
 */
using Purrcana.Contracts;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Functions;

/// <summary>Builds the complete <see cref="SyncGameStateDTO"/> of what is stored: the state row, the "GP" balance and the inventory.</summary>
internal static class GameStateSnapshot
{
    public static async Task<SyncGameStateDTO> ReadAsync(IPlayerTransaction transaction, FunctionContext context, PlayerStateRecord state)
    {
        var coins = await transaction.GetBalanceAsync(VirtualCurrencyCodes.Coins);
        // ToDictionary throws on a repeated key, so this relies on one inventory row per item id.
        var inventory = (await transaction.GetInventoryAsync()).ToDictionary(r => r.ItemId, StringComparer.Ordinal);
        var items = new List<ItemDTO>();
        // The life item is left out here because it is added after the loop; otherwise it could
        // appear twice.
        foreach (var item in context.StateItems.Where(i => i.ItemId != context.Rules.LifeItemId))
        {
            // An item without a row is omitted, while a row with 0 uses is sent as quantity 0.
            if (inventory.TryGetValue(item.ItemId, out var row))
            {
                items.Add(new ItemDTO { id = item.ItemId, quantity = row.RemainingUses });
            }
        }

        // The game needs the life item in every answer; no instance means no lives.
        items.Add(new ItemDTO { id = context.Rules.LifeItemId, quantity = inventory.GetValueOrDefault(context.Rules.LifeItemId)?.RemainingUses ?? 0 });
        return new SyncGameStateDTO
        {
            saveVersion = state.SaveVersion,
            coinsAmount = coins,
            tutorialState = state.TutorialState,
            progressionLevel = state.ProgressionLevel,
            stages = ReadStages(state.StagesJson),
            items = [.. items],
            error = null,
        };
    }

    /// <summary>
    /// The JSON text "null" reads as an empty array.
    /// </summary>
    public static StageDTO[] ReadStages(string json) => WireJson.Deserialize<StageDTO[]>(json) ?? [];

    public static string WriteStages(IEnumerable<StageDTO> stages) => WireJson.Serialize(stages.ToArray());
}
