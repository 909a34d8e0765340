namespace Purrcana.Contracts.Data;

/// <summary>Title data by key; a key that does not exist is absent from <see cref="Data"/>.</summary>
public sealed class GetTitleDataResult
{
    public Dictionary<string, string> Data { get; set; } = [];
}
