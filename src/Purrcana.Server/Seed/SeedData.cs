using System.Reflection;
using System.Text.Json;
using Purrcana.Contracts;
using Purrcana.Contracts.Economy;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Seed;

/// <summary>
/// The default title data, catalogue and ad placements, kept in Seed/ in the repository and embedded in the assembly.
/// At every start the keys, items and placements that are missing are added; nothing an operator changed is overwritten.
/// </summary>
public static class SeedData
{
    private const string TitleDataPrefix = "Seed.TitleData.";

    /// <summary>The title-data records that are JSON objects (checked when an operator sets them).</summary>
    public static IReadOnlySet<string> JsonRecordKeys { get; } =
        new HashSet<string>(["LifeConfig", "LevelConfig", "AdConfig", "CoinConfig", "SpiderPresetConfig"], StringComparer.Ordinal);

    /// <summary>The seed title data: key → value text (JSON records written compactly).</summary>
    public static IReadOnlyDictionary<string, string> TitleData()
    {
        var assembly = typeof(SeedData).Assembly;
        var data = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(TitleDataPrefix, StringComparison.Ordinal)))
        {
            var file = name[TitleDataPrefix.Length..];
            var key = Path.GetFileNameWithoutExtension(file);
            var text = Read(assembly, name);
            data[key] = file.EndsWith(".json", StringComparison.Ordinal) ? Compact(text) : text.Trim();
        }

        return data;
    }

    public static IReadOnlyList<CatalogItem> Catalog() =>
        WireJson.Deserialize<List<CatalogItem>>(Read(typeof(SeedData).Assembly, "Seed.catalog.json")) ?? [];

    /// <summary>The rewarded-ad placements, with what each pays and how often.</summary>
    public static IReadOnlyList<AdPlacementRecord> AdPlacements() =>
        WireJson.Deserialize<List<AdPlacementRecord>>(Read(typeof(SeedData).Assembly, "Seed.ad-placements.json")) ?? [];

    /// <summary>Adds what is missing; answers how many keys and items were added.</summary>
    public static async Task<(int TitleData, int CatalogItems)> ApplyAsync(IGameStore store, DateTime now, CancellationToken ct = default)
    {
        var keys = 0;
        foreach (var (key, value) in TitleData())
        {
            keys += await store.AddTitleDataIfMissingAsync(key, value, now, ct).ConfigureAwait(false) ? 1 : 0;
        }

        var items = 0;
        var catalog = Catalog();
        for (var i = 0; i < catalog.Count; i++)
        {
            items += await store.AddCatalogItemIfMissingAsync(catalog[i], i, ct).ConfigureAwait(false) ? 1 : 0;
        }

        var placements = AdPlacements();
        for (var i = 0; i < placements.Count; i++)
        {
            await store.AddAdPlacementIfMissingAsync(placements[i], i, ct).ConfigureAwait(false);
        }

        return (keys, items);
    }

    /// <summary>The JSON text without its layout whitespace.</summary>
    public static string Compact(string json)
    {
        using var document = JsonDocument.Parse(json);
        return JsonSerializer.Serialize(document.RootElement);
    }

    private static string Read(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name) ?? throw new InvalidOperationException($"The seed resource {name} is missing.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
