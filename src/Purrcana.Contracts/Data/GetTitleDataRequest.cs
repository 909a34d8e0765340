namespace Purrcana.Contracts.Data;

/// <summary>Reads title data (values that are the same for every player).</summary>
public sealed class GetTitleDataRequest
{
    /// <summary>The keys to read; absent or empty reads every key.</summary>
    public List<string>? Keys { get; set; }
}
