using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Rules;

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
