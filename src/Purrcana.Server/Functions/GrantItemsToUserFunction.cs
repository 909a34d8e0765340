using System.Text.Json;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Functions;

/// <summary>
/// "GrantItemsToUser", sent by the game for two things: the life supplier's whole life count (the life item,
/// applied as <see cref="StateRules.SetReportedLivesAsync"/>) and the booster tutorial's gift (one of each
/// booster). A gift is once-only per item and per account, recorded in the same transaction that grants it;
/// an id listed twice counts once, and a quantity above one grants one.
/// </summary>
internal sealed class GrantItemsToUserFunction(IGameStore store) : IServerFunction
{
    public const string LifeReason = "life_recharge";
    public const string GiftReason = "tutorial_gift";

    public string Name => ServerFunctionNames.GrantItemsToUser;

    public async Task<object?> RunAsync(FunctionContext context, JsonElement? parameter)
    {
        var items = FunctionParameters.Read<ItemDTO[]>(Name, parameter);
        await using var transaction = await store.BeginPlayerTransactionAsync(context.AccountId, context.Now);
        if (await context.ReplayAsync(transaction, Name) is { } first)
        {
            return first;
        }

        var stored = await transaction.GetStateAsync();
        if (stored is null)
        {
            context.Warn("The player has not synced yet; the grant was not applied (the first sync brings the state).");
            return null;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lifeClock = stored.LifeClockAt;
        foreach (var item in items)
        {
            if (item?.id is not { Length: > 0 } id || !seen.Add(id))
            {
                context.Warn($"'{item?.id}' is empty or listed more than once; only its first entry counts.");
            }
            else if (id == context.Rules.LifeItemId)
            {
                lifeClock = await StateRules.SetReportedLivesAsync(transaction, context, item.quantity, lifeClock, LifeReason);
            }
            else if (context.IsStateItem(id))
            {
                await GiftAsync(transaction, context, id, item.quantity);
            }
            else
            {
                context.Warn($"'{id}' is not an item the game grants; it was ignored.");
            }
        }

        var state = stored with { LifeClockAt = lifeClock, UpdatedAt = context.Now };
        await transaction.SaveStateAsync(state);
        var answer = await GameStateSnapshot.ReadAsync(transaction, context, state);
        await context.RememberAsync(transaction, Name, answer);
        await transaction.CommitAsync();
        return answer;
    }

    private static async Task GiftAsync(IPlayerTransaction transaction, FunctionContext context, string id, int asked)
    {
        if (asked < 1)
        {
            context.Warn($"A gift of {asked} '{id}' gives nothing.");
            return;
        }

        if (!await transaction.TryRecordGiftAsync(id))
        {
            context.Warn($"The gift of '{id}' was given before; it was not given again.");
            return;
        }

        if (asked > 1)
        {
            context.Warn($"The gift is one '{id}'; 1 was given instead of {asked}.");
        }

        await transaction.AddItemUsesAsync(id, 1, GiftReason);
    }
}
