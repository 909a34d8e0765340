namespace Purrcana.Contracts.Data;

/// <summary>Writes keys of the logged-in player's user data; other keys are kept.</summary>
public sealed class UpdateUserDataRequest
{
    /// <summary>Key → value text. At most 50 keys; keys of 1 to 128 characters; values of at most 10 000 characters.</summary>
    public Dictionary<string, string>? Data { get; set; }

    /// <summary>Keys to delete.</summary>
    public List<string>? KeysToRemove { get; set; }
}
