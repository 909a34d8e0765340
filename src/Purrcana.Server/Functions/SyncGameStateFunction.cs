using System.Text.Json;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Functions;

/// <summary>
/// "SyncGameState". The merge rule: the service keeps a version v per player. The client's state is taken
/// when it sends v + 1 (what a device that synced last at v sends, because the game stores the answered
/// version plus one), and v becomes v + 1; any other version leaves the stored state unchanged, so a second
/// device or a reinstall cannot overwrite newer progress. An account that never synced takes the client's
/// state with v = max(sent, 0). The answer is always the complete stored state, life item included.
/// </summary>
internal sealed class SyncGameStateFunction(IGameStore store) : IServerFunction
{
    public const string Reason = "sync";

    public string Name => ServerFunctionNames.SyncGameState;

    public async Task<object?> RunAsync(FunctionContext context, JsonElement? parameter)
    {
        var sent = FunctionParameters.Read<SyncGameStateDTO>(Name, parameter);
        await using var transaction = await store.BeginPlayerTransactionAsync(context.AccountId, context.Now);
        var stored = await transaction.GetStateAsync();
        PlayerStateRecord state;
        if (stored is null)
        {
            state = await TakeClientStateAsync(transaction, context, sent, Math.Max(sent.saveVersion, 0), null);
        }
        else if ((long)sent.saveVersion == (long)stored.SaveVersion + 1)
        {
            state = await TakeClientStateAsync(transaction, context, sent, sent.saveVersion, stored);
        }
        else
        {
            context.Log.LogInformation(
                "Player {AccountId} synced with version {Sent} while the service holds {Stored}; the stored state wins",
                context.AccountId, sent.saveVersion, stored.SaveVersion);
            state = stored;
        }

        var answer = await GameStateSnapshot.ReadAsync(transaction, context, state);
        await transaction.CommitAsync();
        return answer;
    }

    private static async Task<PlayerStateRecord> TakeClientStateAsync(
        IPlayerTransaction transaction, FunctionContext context, SyncGameStateDTO sent, int version, PlayerStateRecord? stored)
    {
        var stages = sent.stages is { Length: > 0 } given
            ? GameStateSnapshot.WriteStages(StateRules.CleanStages(context, given))
            : stored?.StagesJson ?? "[]";
        var state = new PlayerStateRecord(
            version,
            StateRules.NotNegative(context, "tutorialState", sent.tutorialState),
            StateRules.NotNegative(context, "progressionLevel", sent.progressionLevel),
            stages,
            stored?.BoosterGiftGranted ?? false,
            context.Now);
        await transaction.SaveStateAsync(state);

        var coins = StateRules.NotNegative(context, "coinsAmount", sent.coinsAmount);
        var balance = await transaction.GetBalanceAsync(VirtualCurrencyCodes.Coins);
        await transaction.TryChangeBalanceAsync(VirtualCurrencyCodes.Coins, coins - balance, Reason);

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in sent.items ?? [])
        {
            if (item?.id is null || !seen.Add(item.id))
            {
                context.Warn($"A repeated or empty item in the synced items was ignored: '{item?.id}'.");
                continue;
            }

            if (!context.IsStateItem(item.id))
            {
                context.Warn($"The synced item '{item.id}' is not an inventory item of the catalogue and was ignored.");
                continue;
            }

            await transaction.SetItemUsesAsync(item.id, StateRules.NotNegative(context, item.id, item.quantity), Reason);
        }

        foreach (var row in await transaction.GetInventoryAsync())
        {
            if (!seen.Contains(row.ItemId) && context.IsStateItem(row.ItemId) && row.RemainingUses != 0)
            {
                await transaction.SetItemUsesAsync(row.ItemId, 0, Reason);
            }
        }

        return state;
    }
}
