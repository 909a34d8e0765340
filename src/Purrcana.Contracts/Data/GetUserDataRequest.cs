namespace Purrcana.Contracts.Data;

/// <summary>Reads the logged-in player's user data.</summary>
public sealed class GetUserDataRequest
{
    /// <summary>The keys to read; absent or empty reads every key.</summary>
    public List<string>? Keys { get; set; }

    /// <summary>Optional; when set it must be the logged-in player's id (a player reads only their own data).</summary>
    public string? PlayFabId { get; set; }
}
