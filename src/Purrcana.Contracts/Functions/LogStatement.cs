namespace Purrcana.Contracts.Functions;

/// <summary>One line logged by a server function.</summary>
public sealed class LogStatement
{
    /// <summary>"Info", "Warning" or "Error".</summary>
    public string Level { get; set; } = "Info";

    public string Message { get; set; } = "";

    /// <summary>Optional structured detail.</summary>
    public object? Data { get; set; }

    public override string ToString() => $"{Level}: {Message}";
}
