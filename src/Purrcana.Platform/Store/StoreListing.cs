using System.Text.Json;

namespace Purrcana.Platform.Store;

/// <summary>
/// A product as the store is set up to sell it (its console): the id, the title and the price in every
/// currency it is sold in. The listings ship with the store in StoreProducts.json; the service's
/// catalogue must hold the same prices, or the purchases are refused.
/// </summary>
public sealed class StoreListing
{
    public string Id { get; set; } = "";

    public string Title { get; set; } = "";

    /// <summary>Price by ISO 4217 code, in the currency's units (4.99).</summary>
    public Dictionary<string, decimal> Prices { get; set; } = [];

    /// <summary>The listings packaged with the store.</summary>
    public static IReadOnlyList<StoreListing> Packaged()
    {
        using var stream = typeof(StoreListing).Assembly.GetManifestResourceStream("StoreProducts.json")
            ?? throw new InvalidOperationException("The store's product listings are missing from the build.");
        return JsonSerializer.Deserialize<List<StoreListing>>(stream) ?? [];
    }
}
