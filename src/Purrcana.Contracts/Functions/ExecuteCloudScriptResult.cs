using System.Text.Json;

namespace Purrcana.Contracts.Functions;

/// <summary>The answer of a server function.</summary>
public sealed class ExecuteCloudScriptResult
{
    public string FunctionName { get; set; } = "";

    /// <summary>The function's answer as a JSON value (a <see cref="JsonElement"/> once read); read it with <see cref="ReadFunctionResult{T}"/>.</summary>
    public object? FunctionResult { get; set; }

    /// <summary>Lines the function logged for the caller (clamped values, ignored items, …).</summary>
    public List<LogStatement> Logs { get; set; } = [];

    /// <summary>Server time spent in the function, in milliseconds.</summary>
    public double ExecutionTimeMilliseconds { get; set; }

    /// <summary>Reads <see cref="FunctionResult"/> as a record; throws <see cref="JsonException"/> when it is not one.</summary>
    public T? ReadFunctionResult<T>() => WireJson.Convert<T>(FunctionResult);
}
