/*
 * Pairs a value's text with its update time, keyed in GetUserDataResult.Data.
 */
namespace Purrcana.Contracts.Data;

/// <summary>One user-data value.</summary>
public sealed class UserDataRecord
{
    public string Value { get; set; } = "";

    public DateTime LastUpdated { get; set; }
}
