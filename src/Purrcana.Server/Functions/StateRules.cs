using Purrcana.Contracts.Functions;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Functions;

/// <summary>The small checks the functions share.</summary>
internal static class StateRules
{
    public const int MaxStages = 64;

    public static int NotNegative(FunctionContext context, string field, int value)
    {
        if (value >= 0)
        {
            return value;
        }

        context.Warn($"{field} {value} is negative; 0 was stored.");
        return 0;
    }

    /// <summary>One entry per stage id (the first), no negative index, at most <see cref="MaxStages"/>.</summary>
    public static List<StageDTO> CleanStages(FunctionContext context, IEnumerable<StageDTO?> stages)
    {
        var result = new List<StageDTO>();
        foreach (var stage in stages)
        {
            if (stage is null || stage.stageId < 0 || result.Any(s => s.stageId == stage.stageId) || result.Count >= MaxStages)
            {
                context.Warn($"The stage entry {stage?.stageId} was ignored (empty, negative, repeated or too many).");
                continue;
            }

            result.Add(new StageDTO { stageId = stage.stageId, stageItemIndex = NotNegative(context, "stageItemIndex", stage.stageItemIndex) });
        }

        return result;
    }

    /// <summary>
    /// Sets the life count from a report. A report may lower it, and raise it up to the larger of the stored
    /// count and "LifeConfig"'s MaxLifeRechargeableStack (recharging stops there; lives above it are only bought, and
    /// purchases change the count on the service itself).
    /// </summary>
    public static async Task SetReportedLivesAsync(IPlayerTransaction transaction, FunctionContext context, int reported, string reason)
    {
        var lifeId = context.Rules.LifeItemId;
        var current = (await transaction.GetInventoryAsync()).FirstOrDefault(r => r.ItemId == lifeId)?.RemainingUses ?? 0;
        var allowed = Math.Max(current, context.Rules.MaxLifeStack);
        var lives = NotNegative(context, lifeId, reported);
        if (lives > allowed)
        {
            context.Warn($"The reported life count {lives} is above the allowed {allowed}; {allowed} was stored.");
            lives = allowed;
        }

        await transaction.SetItemUsesAsync(lifeId, lives, reason);
    }
}
