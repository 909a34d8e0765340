namespace Purrcana.Coins.LocalSave;

/// <summary>The coins file's record.</summary>
public sealed class CoinSaveData
{
    public int CoinsAmount;
}
