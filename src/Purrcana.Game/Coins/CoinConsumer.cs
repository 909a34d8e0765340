using System.Globalization;
using Purrcana.Coins.LocalSave;
using Purrcana.Engine.Logging;

namespace Purrcana.Coins;

public sealed class CoinConsumer
{
    private readonly CoinsLocalSaveSaver _saver = new();

    /// <summary>Spends the amount if the balance covers it (it may reach 0) and saves; false, with nothing changed, otherwise.</summary>
    public bool Consume(int amount)
    {
        if (CoinStorage.CoinAmount < amount)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Trying to consume more coins that the player has TotalCoins:{0}, try to consume amount:{1}", CoinStorage.CoinAmount, amount));
            return false;
        }

        CoinStorage.CoinAmount -= amount;
        _saver.Save();
        return true;
    }
}
