using Purrcana.Engine.Logging;
using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.Coins.LocalSave;

public sealed class CoinsLocalSaveLoader
{
    /// <summary>The stored balance, or 0 when there is none.</summary>
    public int Load()
    {
        if (!File.Exists(LocalPersistentPath.Coins))
        {
            Log.Warning("No data saved for coins");
            return 0;
        }

        return LoadCoinData();
    }

    private static int LoadCoinData()
    {
        Log.Info("Loading coin data");
        return SaveFile.Read<CoinSaveData>(LocalPersistentPath.Coins)?.CoinsAmount ?? 0;
    }
}
