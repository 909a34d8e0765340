namespace Purrcana.Contracts.Data;

public sealed class UpdateUserDataResult
{
    /// <summary>The player's user-data version after the update.</summary>
    public long DataVersion { get; set; }
}
