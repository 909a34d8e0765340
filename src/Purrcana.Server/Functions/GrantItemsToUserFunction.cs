using System.Text.Json;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Functions;

/// <summary>
/// "GrantItemsToUser", sent by the game for two things: the life supplier's whole life count (the life item,
/// applied as <see cref="StateRules.SetReportedLivesAsync"/>) and the booster tutorial's gift (one of each
/// booster, granted once per account: further gifts and quantities above one are refused with a log line).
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

        var giftGiven = false;
        foreach (var item in items)
        {
            if (item?.id == context.Rules.LifeItemId)
            {
                await StateRules.SetReportedLivesAsync(transaction, context, item.quantity, LifeReason);
            }
            else if (item is not null && context.IsStateItem(item.id))
            {
                if (stored.BoosterGiftGranted)
                {
                    context.Warn($"The booster gift was granted before; '{item.id}' was not granted again.");
                    continue;
                }

                var quantity = Math.Clamp(item.quantity, 0, 1);
                if (quantity != item.quantity)
                {
                    context.Warn($"The booster gift is one of each booster; {quantity} of '{item.id}' was granted instead of {item.quantity}.");
                }

                await transaction.AddItemUsesAsync(item.id, quantity, GiftReason);
                giftGiven = true;
            }
            else
            {
                context.Warn($"'{item?.id}' is not an item the game grants; it was ignored.");
            }
        }

        var state = giftGiven ? stored with { BoosterGiftGranted = true, UpdatedAt = context.Now } : stored;
        await transaction.SaveStateAsync(state);
        var answer = await GameStateSnapshot.ReadAsync(transaction, context, state);
        await context.RememberAsync(transaction, Name, answer);
        await transaction.CommitAsync();
        return answer;
    }
}
