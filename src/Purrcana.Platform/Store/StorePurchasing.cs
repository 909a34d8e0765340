namespace Purrcana.Platform.Store;

/// <summary>The store purchasing SDK's way in: the app sets the store once at start (tests give it one of their own).</summary>
public static class StorePurchasing
{
    private static SimulatedStore? _store;

    public static SimulatedStore Store
    {
        get => _store ?? throw new InvalidOperationException("No store: the app sets one at start.");
        set => _store = value;
    }

    public static bool HasStore => _store is not null;

    /// <summary>Starts the store for <paramref name="listener"/> with the products of <paramref name="configuration"/>.</summary>
    public static void Initialize(IStoreListener listener, StoreConfiguration configuration) => Store.Initialize(listener, configuration);

    /// <summary>Forgets the store, so a test cannot reach another test's.</summary>
    public static void Reset() => _store = null;
}
