using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Requests;
using Purrcana.Server.Rules;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Functions;

/// <summary>What a server function runs with: the player, the rules, the catalogue, and the log lines it answers.</summary>
internal sealed class FunctionContext(string accountId, DateTime now, TitleRuleValues rules, IReadOnlyList<CatalogItem> catalog, ILogger log)
{
    public string AccountId { get; } = accountId;

    public DateTime Now { get; } = now;

    public TitleRuleValues Rules { get; } = rules;

    public IReadOnlyList<CatalogItem> Catalog { get; } = catalog;

    public ILogger Log { get; } = log;

    public List<LogStatement> Logs { get; } = [];

    /// <summary>The call's idempotency key; null when every call of it runs.</summary>
    public string? IdempotencyKey { get; init; }

    /// <summary>
    /// For a call whose key the player sent before: the first answer, with its log lines put back; null for a
    /// new call. Call right after opening the transaction.
    /// </summary>
    public async Task<object?> ReplayAsync(IPlayerTransaction transaction, string functionName)
    {
        if (await IdempotencyKeys.FindAsync<KeptAnswer>(transaction, IdempotencyKey, functionName) is not { } first)
        {
            return null;
        }

        Logs.Clear();
        Logs.AddRange(first.Logs);
        Log.LogInformation("Player {AccountId} repeated {Function} {Key}; it was answered as the first time", AccountId, functionName, IdempotencyKey);
        return first.FunctionResult;
    }

    /// <summary>Keeps the answer (and the log lines so far) for repeats of the call's key; call before committing.</summary>
    public Task RememberAsync(IPlayerTransaction transaction, string functionName, object? answer) =>
        IdempotencyKeys.SaveAsync(transaction, IdempotencyKey, functionName, new KeptAnswer { FunctionResult = answer, Logs = [.. Logs] });

    /// <summary>Items the synced state carries: consumable catalogue items that are not packs, in catalogue order.</summary>
    public IEnumerable<CatalogItem> StateItems => Catalog.Where(i => i.Consumable is not null && i.Bundle is null);

    public bool IsStateItem(string id) => StateItems.Any(i => i.ItemId == id);

    /// <summary>A line for the caller and the same line in the service's log.</summary>
    public void Warn(string message)
    {
        Logs.Add(new LogStatement { Level = "Warning", Message = message });
        Log.LogWarning("Player {AccountId}: {Message}", AccountId, message);
    }
}
