namespace Purrcana.Contracts.Functions;

/// <summary>Runs one server function (see <see cref="ServerFunctionNames"/>) for the logged-in player.</summary>
public sealed class ExecuteCloudScriptRequest
{
    public string? FunctionName { get; set; }

    /// <summary>The function's parameter: any JSON value, written with <see cref="WireJson"/>.</summary>
    public object? FunctionParameter { get; set; }

    /// <summary>Accepted for compatibility with the game's request; the service writes no event for a call.</summary>
    public bool? GeneratePlayStreamEvent { get; set; }

    /// <summary>
    /// The caller's own name for this call (1 to 64 letters, digits, '-' and '_'): a call sent again with the same
    /// key is answered with the first answer and changes nothing more. Absent, every call runs.
    /// </summary>
    public string? IdempotencyKey { get; set; }
}
