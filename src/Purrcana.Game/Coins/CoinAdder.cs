using Purrcana.Coins.LocalSave;

namespace Purrcana.Coins;

public sealed class CoinAdder
{
    private readonly CoinsLocalSaveSaver _saver = new();

    /// <summary>Adds a reward and saves; a negative amount is no reward and is ignored.</summary>
    public void Add(int amount)
    {
        if (amount < 0)
        {
            return;
        }

        CoinStorage.CoinAmount += amount;
        _saver.Save();
    }
}
