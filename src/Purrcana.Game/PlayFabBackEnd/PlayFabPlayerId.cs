namespace Purrcana.PlayFabBackEnd;

/// <summary>The logged-in player's back-end account id; empty until the device login succeeds.</summary>
public static class PlayFabPlayerId
{
    public static string PlayFabId { get; set; } = string.Empty;
}
