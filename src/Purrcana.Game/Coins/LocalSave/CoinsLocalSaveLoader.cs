using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.Coins.LocalSave;

public sealed class CoinsLocalSaveLoader
{
    /// <summary>The stored balance, or 0 when there is none.</summary>
    public int Load() => SaveFile.Load<CoinSaveData>(LocalPersistentPath.Coins, "coins", "Loading coin data")?.CoinsAmount ?? 0;
}
