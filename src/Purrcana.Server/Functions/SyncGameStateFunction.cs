using System.Net;
using System.Text.Json;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Api;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Functions;

/// <summary>
/// "SyncGameState". The merge rule: the service keeps a version v per player. The client's state is taken
/// when it sends v + 1 (what a device that synced last at v sends, because the game stores the answered
/// version plus one), and v becomes v + 1; any other version leaves the stored state unchanged, so a second
/// device or a reinstall cannot overwrite newer progress. An account that never synced takes the client's
/// state with v = 0. The answer is always the complete stored state, life item included.
/// A state is taken only when it gives no more than play could have earned since the last accepted state
/// (<see cref="SyncBounds"/>); otherwise the sync is refused with 409 and nothing changes.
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
            // A new player's version starts at 0 whatever the device sends, so v + 1 stays far from overflowing.
            state = await TakeClientStateAsync(transaction, context, sent, 0, null);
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
        var stages = sent.stages is { Length: > 0 } given ? StateRules.CleanStages(context, given) : null;
        var items = DistinctItems(context, sent.items);
        var bounds = await SyncBounds.ReadAsync(transaction, context, stored);
        var refusals = bounds.Check(sent, stages, items);
        if (refusals.Count > 0)
        {
            var message = $"The synced state gives more than play could have earned since the last accepted state "
                + $"({bounds.Elapsed:d\\.hh\\:mm\\:ss} ago, at most {bounds.Play.Matches} matches): {string.Join("; ", refusals)}. Nothing was stored.";
            context.Log.LogWarning("Player {AccountId}: sync refused: {Message}", context.AccountId, message);
            throw new ApiException(HttpStatusCode.Conflict, ApiErrorCodes.SyncRefused, message);
        }

        var livesRise = 0;
        var coins = StateRules.NotNegative(context, "coinsAmount", sent.coinsAmount);
        await transaction.TryChangeBalanceAsync(VirtualCurrencyCodes.Coins, coins - bounds.Coins, Reason);

        foreach (var item in items)
        {
            var quantity = StateRules.NotNegative(context, item.id, item.quantity);
            if (item.id == context.Rules.LifeItemId)
            {
                livesRise = quantity - bounds.Lives;
            }
            else if (quantity > bounds.Items.GetValueOrDefault(item.id))
            {
                // A booster more than the service knows of is the tutorial's gift, given while offline.
                await transaction.TryRecordGiftAsync(item.id);
            }

            await transaction.SetItemUsesAsync(item.id, quantity, Reason);
        }

        foreach (var row in await transaction.GetInventoryAsync())
        {
            if (!items.Any(i => i.id == row.ItemId) && context.IsStateItem(row.ItemId) && row.RemainingUses != 0)
            {
                await transaction.SetItemUsesAsync(row.ItemId, 0, Reason);
            }
        }

        // The play clock starts again now: whatever the client earned before this sync is in the state just taken.
        var state = new PlayerStateRecord(
            version,
            StateRules.NotNegative(context, "tutorialState", sent.tutorialState),
            StateRules.NotNegative(context, "progressionLevel", sent.progressionLevel),
            stages is not null ? GameStateSnapshot.WriteStages(stages) : stored?.StagesJson ?? "[]",
            PlayClockAt: context.Now,
            LifeClockAt: LifeRecharge.For(bounds.LifeClockAt, context.Rules).After(livesRise, context.Now),
            UpdatedAt: context.Now);
        await transaction.SaveStateAsync(state);
        return state;
    }

    /// <summary>The synced items that are inventory items of the catalogue, each id once (the first).</summary>
    private static List<ItemDTO> DistinctItems(FunctionContext context, ItemDTO?[]? items)
    {
        var result = new List<ItemDTO>();
        foreach (var item in items ?? [])
        {
            if (item?.id is null || result.Any(i => i.id == item.id))
            {
                context.Warn($"A repeated or empty item in the synced items was ignored: '{item?.id}'.");
            }
            else if (!context.IsStateItem(item.id))
            {
                context.Warn($"The synced item '{item.id}' is not an inventory item of the catalogue and was ignored.");
            }
            else
            {
                result.Add(item);
            }
        }

        return result;
    }
}
