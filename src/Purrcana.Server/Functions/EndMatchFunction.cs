using System.Text.Json;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Functions;

/// <summary>
/// "EndMatch": the state after a match, applied without changing the version. The reported coins may rise
/// above the "GP" balance by at most the largest reward of "CoinConfig" (the balance already holds what the
/// service itself granted since the last report); more is clamped and logged. The progression level and the
/// stage's item index may rise by at most one per match. The life count follows <see cref="StateRules.SetReportedLivesAsync"/>.
/// </summary>
internal sealed class EndMatchFunction(IGameStore store) : IServerFunction
{
    public const string Reason = "end_match";

    public string Name => ServerFunctionNames.EndMatch;

    public async Task<object?> RunAsync(FunctionContext context, JsonElement? parameter)
    {
        var report = FunctionParameters.Read<EndMatchDTO>(Name, parameter);
        await using var transaction = await store.BeginPlayerTransactionAsync(context.AccountId, context.Now);
        if (await context.ReplayAsync(transaction, Name) is { } first)
        {
            return first;
        }

        var stored = await transaction.GetStateAsync();
        if (stored is null)
        {
            context.Warn("The player has not synced yet; the report was not applied (the first sync brings the state).");
            return null;
        }

        await ApplyCoinsAsync(transaction, context, report.coinsAmount);

        var progression = StateRules.NotNegative(context, "progressionLevel", report.progressionLevel);
        if (progression > stored.ProgressionLevel + 1)
        {
            context.Warn($"The progression level {progression} rose by more than one from {stored.ProgressionLevel}; {stored.ProgressionLevel + 1} was stored.");
            progression = stored.ProgressionLevel + 1;
        }

        var stages = GameStateSnapshot.ReadStages(stored.StagesJson).ToList();
        if (report.stage is { stageId: >= 0 } played)
        {
            var index = StateRules.NotNegative(context, "stageItemIndex", played.stageItemIndex);
            var existing = stages.FirstOrDefault(s => s.stageId == played.stageId);
            if (existing is not null && index > existing.stageItemIndex + 1)
            {
                context.Warn($"The item index {index} of stage {played.stageId} rose by more than one; {existing.stageItemIndex + 1} was stored.");
                index = existing.stageItemIndex + 1;
            }

            if (existing is null)
            {
                stages.Add(new StageDTO { stageId = played.stageId, stageItemIndex = index });
            }
            else
            {
                existing.stageItemIndex = index;
            }
        }

        foreach (var item in report.items ?? [])
        {
            if (item?.id == context.Rules.LifeItemId)
            {
                await StateRules.SetReportedLivesAsync(transaction, context, item.quantity, Reason);
            }
            else
            {
                context.Warn($"EndMatch reports only the life item; '{item?.id}' was ignored.");
            }
        }

        var state = stored with { ProgressionLevel = progression, StagesJson = GameStateSnapshot.WriteStages(stages), UpdatedAt = context.Now };
        await transaction.SaveStateAsync(state);
        var answer = await GameStateSnapshot.ReadAsync(transaction, context, state);
        await context.RememberAsync(transaction, Name, answer);
        await transaction.CommitAsync();
        return answer;
    }

    private static async Task ApplyCoinsAsync(IPlayerTransaction transaction, FunctionContext context, int reported)
    {
        var balance = await transaction.GetBalanceAsync(VirtualCurrencyCodes.Coins);
        var coins = StateRules.NotNegative(context, "coinsAmount", reported);
        var limit = (int)Math.Min(int.MaxValue, (long)balance + context.Rules.MaxCoinReward);
        if (coins > limit)
        {
            context.Warn($"The reported coins {coins} rose from the balance {balance} by more than the largest match reward {context.Rules.MaxCoinReward}; {limit} was stored.");
            coins = limit;
        }

        await transaction.TryChangeBalanceAsync(VirtualCurrencyCodes.Coins, coins - balance, Reason);
    }
}
