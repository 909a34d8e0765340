namespace Purrcana.Server.TitleData;

/// <summary>A checked title-data value: the text to store, or the reasons it was refused.</summary>
internal sealed record TitleDataCheck(string? Value, IReadOnlyList<string> Problems)
{
    public bool IsAccepted => Value is not null;

    public static TitleDataCheck Accepted(string value) => new(value, []);

    public static TitleDataCheck Refused(string problem) => new(null, [problem]);
}
