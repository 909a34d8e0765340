namespace Purrcana.Contracts.Data;

/// <summary>User data by key; a key that does not exist is absent from <see cref="Data"/>.</summary>
public sealed class GetUserDataResult
{
    public string PlayFabId { get; set; } = "";

    /// <summary>Grows by one with every successful update of this player's user data.</summary>
    public long DataVersion { get; set; }

    public Dictionary<string, UserDataRecord> Data { get; set; } = [];
}
