namespace Purrcana.Coins;

/// <summary>The coin balance of the player, saved to the coins file after every change.</summary>
public static class CoinStorage
{
    public static int CoinAmount;
}
