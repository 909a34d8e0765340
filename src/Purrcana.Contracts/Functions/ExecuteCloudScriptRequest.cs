namespace Purrcana.Contracts.Functions;

/// <summary>Runs one server function (see <see cref="ServerFunctionNames"/>) for the logged-in player.</summary>
public sealed class ExecuteCloudScriptRequest
{
    public string? FunctionName { get; set; }

    /// <summary>The function's parameter: any JSON value, written with <see cref="WireJson"/>.</summary>
    public object? FunctionParameter { get; set; }

    /// <summary>Accepted for compatibility with the game's request; the service writes no event for a call.</summary>
    public bool? GeneratePlayStreamEvent { get; set; }
}
