using System.Globalization;
using System.Text.Json;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Requests;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Functions;

/// <summary>
/// "EndMatch": the state after a match, applied without changing the version. Each match is taken once: its
/// answer is kept among the idempotency keys' answers under the key "match-&lt;runId&gt;", the key the game sends
/// with the report, and a repeat of the run, under whatever key, gets that first answer. A report without a run
/// id is taken once per shortest match. The coins, the progression level and the stage's item index never fall
/// (<see cref="NotBelow"/>) and may rise by
/// what play could have earned since the last accepted state (<see cref="PlayAllowance"/>: one match's worth
/// after one match, more when earlier reports were lost); more is clamped and logged. The life count follows
/// <see cref="StateRules.SetReportedLivesAsync"/>.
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

        var run = RunKey(context, report.runId);
        if (run != context.IdempotencyKey && await IdempotencyKeys.FindAsync<KeptAnswer>(transaction, run, Name) is { } earlier)
        {
            context.Log.LogInformation("Player {AccountId} repeated the report of {Run}; it was answered as the first time", context.AccountId, run);
            context.Logs.Clear();
            context.Logs.AddRange(earlier.Logs);
            return earlier.FunctionResult;
        }

        var allowance = PlayAllowance.Since(stored.PlayClockAt, context.Now, context.Rules);
        var earned = await ApplyCoinsAsync(transaction, context, report.coinsAmount, allowance);

        var progression = NotBelow(context, "progressionLevel", StateRules.NotNegative(context, "progressionLevel", report.progressionLevel), stored.ProgressionLevel);
        var progressionLimit = PlayAllowance.Limit(stored.ProgressionLevel, allowance.Matches);
        if (progression > progressionLimit)
        {
            context.Warn($"The progression level {progression} rose from {stored.ProgressionLevel} by more than the {allowance.Matches} matches since the last report allow; {progressionLimit} was stored.");
            progression = progressionLimit;
        }

        earned |= progression > stored.ProgressionLevel;
        var stages = GameStateSnapshot.ReadStages(stored.StagesJson).ToList();
        if (report.stage is { } played && StateRules.IsStageId(played.stageId))
        {
            earned |= ApplyStage(context, stages, played, allowance);
        }
        else if (report.stage is not null)
        {
            context.Warn($"The stage {report.stage.stageId} is not a stage id; it was ignored.");
        }

        var lifeClock = stored.LifeClockAt;
        foreach (var item in report.items ?? [])
        {
            if (item?.id == context.Rules.LifeItemId)
            {
                lifeClock = await StateRules.SetReportedLivesAsync(transaction, context, item.quantity, lifeClock, Reason);
            }
            else
            {
                context.Warn($"EndMatch reports only the life item; '{item?.id}' was ignored.");
            }
        }

        var state = stored with
        {
            ProgressionLevel = progression,
            StagesJson = GameStateSnapshot.WriteStages(stages),
            PlayClockAt = earned ? context.Now : stored.PlayClockAt,
            LifeClockAt = lifeClock,
            UpdatedAt = context.Now,
        };
        await transaction.SaveStateAsync(state);
        var answer = await GameStateSnapshot.ReadAsync(transaction, context, state);
        if (run != context.IdempotencyKey)
        {
            await IdempotencyKeys.SaveAsync(transaction, run, Name, new KeptAnswer { FunctionResult = answer, Logs = [.. context.Logs] });
        }

        await context.RememberAsync(transaction, Name, answer);
        await transaction.CommitAsync();
        return answer;
    }

    /// <summary>
    /// The key the match is remembered by among the player's kept answers: the one the game sends for its run id
    /// (so a report the game sends is kept once, under its own key), or for a report without a run id the span of
    /// one shortest match it arrived in.
    /// </summary>
    private static string RunKey(FunctionContext context, long runId) => runId > 0
        ? "match-" + runId.ToString(CultureInfo.InvariantCulture)
        : "match-slot-" + (context.Now.Ticks / context.Rules.ShortestMatch.Ticks).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A report never takes back what the service holds: the game's coins fall only by purchases the service makes
    /// itself, and its levels and stage items never fall. A lower number is a report that arrived late (held in the
    /// game's outbox while a newer state was synced) or one built before a grant the service made; it is kept out
    /// quietly, as the game did nothing wrong.
    /// </summary>
    private static int NotBelow(FunctionContext context, string field, int reported, int stored)
    {
        if (reported >= stored)
        {
            return reported;
        }

        context.Log.LogInformation("Player {AccountId} reported {Field} {Reported} below the stored {Stored}; the stored value was kept", context.AccountId, field, reported, stored);
        return stored;
    }

    /// <summary>Raises the balance to the report, as far as the allowance goes; true when it rose.</summary>
    private static async Task<bool> ApplyCoinsAsync(IPlayerTransaction transaction, FunctionContext context, int reported, PlayAllowance allowance)
    {
        var balance = await transaction.GetBalanceAsync(VirtualCurrencyCodes.Coins);
        var coins = NotBelow(context, "coinsAmount", StateRules.NotNegative(context, "coinsAmount", reported), balance);
        var limit = PlayAllowance.Limit(balance, allowance.Coins);
        if (coins > limit)
        {
            context.Warn($"The reported coins {coins} rose from the balance {balance} by more than the {allowance.Coins} that {allowance.Matches} matches since the last report can earn; {limit} was stored.");
            coins = limit;
        }

        await transaction.TryChangeBalanceAsync(VirtualCurrencyCodes.Coins, coins - balance, Reason);
        return coins > balance;
    }

    /// <summary>Sets the played stage's item index (a stage not stored yet starts at 0), as far as the allowance goes; true when it rose.</summary>
    private static bool ApplyStage(FunctionContext context, List<StageDTO> stages, StageDTO played, PlayAllowance allowance)
    {
        var existing = stages.FirstOrDefault(s => s.stageId == played.stageId);
        var from = existing?.stageItemIndex ?? 0;
        var index = NotBelow(context, "stageItemIndex", StateRules.NotNegative(context, "stageItemIndex", played.stageItemIndex), from);
        var limit = PlayAllowance.Limit(from, allowance.Matches);
        if (index > limit)
        {
            context.Warn($"The item index {index} of stage {played.stageId} rose from {from} by more than the {allowance.Matches} matches since the last report allow; {limit} was stored.");
            index = limit;
        }

        if (existing is null)
        {
            stages.Add(new StageDTO { stageId = played.stageId, stageItemIndex = index });
        }
        else
        {
            existing.stageItemIndex = index;
        }

        return index > from;
    }
}
