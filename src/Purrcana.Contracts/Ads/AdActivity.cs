namespace Purrcana.Contracts.Ads;

/// <summary>What happened to an ad on the player's screen.</summary>
public enum AdActivity
{
    Opened = 0,
    Closed = 1,
    Start = 2,
    End = 3,
}
