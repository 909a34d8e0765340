using Purrcana.Contracts.Functions;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Functions;

/// <summary>The small checks the functions share.</summary>
internal static class StateRules
{
    /// <summary>Stage ids are 0 to this minus one (the game has four stages).</summary>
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

    public static bool IsStageId(int stageId) => stageId is >= 0 and < MaxStages;

    /// <summary>One entry per stage id (the first), ids 0 to <see cref="MaxStages"/> − 1, no negative index.</summary>
    public static List<StageDTO> CleanStages(FunctionContext context, IEnumerable<StageDTO?> stages)
    {
        var result = new List<StageDTO>();
        foreach (var stage in stages)
        {
            if (stage is null || !IsStageId(stage.stageId) || result.Any(s => s.stageId == stage.stageId))
            {
                context.Warn($"The stage entry {stage?.stageId} was ignored (empty, out of range or repeated).");
                continue;
            }

            result.Add(new StageDTO { stageId = stage.stageId, stageItemIndex = NotNegative(context, "stageItemIndex", stage.stageItemIndex) });
        }

        return result;
    }

    /// <summary>How far <paramref name="sent"/> carries the stages beyond <paramref name="stored"/>: the sum of every stage's rise (a stage not stored yet starts at 0).</summary>
    public static long StageRise(IEnumerable<StageDTO> sent, IReadOnlyList<StageDTO> stored) =>
        sent.Sum(s => Math.Max(0L, (long)s.stageItemIndex - (stored.FirstOrDefault(t => t.stageId == s.stageId)?.stageItemIndex ?? 0)));

    /// <summary>The player's life count, or <paramref name="fallback"/> when they hold no life instance.</summary>
    public static async Task<int> StoredLivesAsync(IPlayerTransaction transaction, FunctionContext context, int fallback = 0) =>
        (await transaction.GetInventoryAsync()).FirstOrDefault(r => r.ItemId == context.Rules.LifeItemId)?.RemainingUses ?? fallback;

    /// <summary>
    /// Sets the life count from a report. A report may lower it freely and raise it only as the recharge allows
    /// (<see cref="LifeRecharge"/>); lives beyond that are clamped with a log line. Answers the life clock after it.
    /// </summary>
    public static async Task<DateTime> SetReportedLivesAsync(IPlayerTransaction transaction, FunctionContext context, int reported, DateTime lifeClockAt, string reason)
    {
        var current = await StoredLivesAsync(transaction, context);
        var recharge = LifeRecharge.For(lifeClockAt, context.Rules);
        var allowed = recharge.Allowed(current, context.Now);
        var lives = NotNegative(context, context.Rules.LifeItemId, reported);
        if (lives > allowed)
        {
            context.Warn($"The reported life count {lives} is above the {allowed} the recharge allows now; {allowed} was stored.");
            lives = allowed;
        }

        await transaction.SetItemUsesAsync(context.Rules.LifeItemId, lives, reason);
        return recharge.After(lives - current, context.Now);
    }
}
