/*
 * Writes the balance CoinStorage holds at the moment of the call, so change CoinAmount before
 * calling Save.
 */
using Purrcana.Engine.Logging;
using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.Coins.LocalSave;

public sealed class CoinsLocalSaveSaver
{
    public void Save()
    {
        Log.Info("Saving coin");
        SaveFile.Write(LocalPersistentPath.Coins, new CoinSaveData { CoinsAmount = CoinStorage.CoinAmount });
    }
}
