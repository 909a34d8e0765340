/*
 * Replaces the tutorial flags in a player's stored state and answers with a snapshot of that
 * state. The number is checked first, then the replay lookup, the write and the remembered answer
 * share one player transaction.
 */
using System.Text.Json;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Api;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Functions;

/// <summary>"ChangeTutorialStats": the tutorial flags as a JSON number, stored without changing the version.</summary>
internal sealed class ChangeTutorialStatsFunction(IGameStore store) : IServerFunction
{
    public string Name => ServerFunctionNames.ChangeTutorialStats;

    public async Task<object?> RunAsync(FunctionContext context, JsonElement? parameter)
    {
        // A missing parameter, a fraction such as 1.5 and a number beyond the int range are
        // refused here too.
        if (parameter is not { ValueKind: JsonValueKind.Number } number || !number.TryGetInt32(out var flags) || flags < 0)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidFunctionParameter, "ChangeTutorialStats needs the tutorial flags as a JSON number of at least 0.");
        }

        await using var transaction = await store.BeginPlayerTransactionAsync(context.AccountId, context.Now);
        if (await context.ReplayAsync(transaction, Name) is { } first)
        {
            return first;
        }

        var stored = await transaction.GetStateAsync();
        if (stored is null)
        {
            // Nothing is remembered or committed on this path, so a retry after the first sync is
            // applied normally.
            context.Warn("The player has not synced yet; the tutorial flags were not applied (the first sync brings the state).");
            return null;
        }

        // The sent number replaces the old flags whole: 5 stored and 2 sent leaves 2.
        var state = stored with { TutorialState = flags, UpdatedAt = context.Now };
        await transaction.SaveStateAsync(state);
        var answer = await GameStateSnapshot.ReadAsync(transaction, context, state);
        // Must precede the commit, so the change and its answer are kept together.
        await context.RememberAsync(transaction, Name, answer);
        await transaction.CommitAsync();
        return answer;
    }
}
