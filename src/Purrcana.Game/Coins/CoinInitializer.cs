/*
 * Replaces the in-memory balance with the stored one, discarding unsaved changes.
 */
using Purrcana.Coins.LocalSave;

namespace Purrcana.Coins;

public sealed class CoinInitializer
{
    private readonly CoinsLocalSaveLoader _loader = new();

    public void Init() => CoinStorage.CoinAmount = _loader.Load();
}
