namespace Purrcana.Platform.Store;

/// <summary>What the game asks the store for at initialisation: the store module, and the products by id, in order.</summary>
public sealed class StoreConfiguration(AppStore store)
{
    private readonly List<string> _productIds = [];

    public AppStore Store { get; } = store;

    public IReadOnlyList<string> ProductIds => _productIds;

    /// <summary>Adds a product that can be bought again once its purchase is finished.</summary>
    public StoreConfiguration AddConsumable(string productId)
    {
        ArgumentException.ThrowIfNullOrEmpty(productId);
        if (!_productIds.Contains(productId, StringComparer.Ordinal))
        {
            _productIds.Add(productId);
        }

        return this;
    }
}
