using Purrcana.Contracts.Functions;

namespace Purrcana.Server.Functions;

/// <summary>A server function's first answer, kept for repeats of its idempotency key.</summary>
internal sealed class KeptAnswer
{
    public object? FunctionResult { get; set; }

    public List<LogStatement> Logs { get; set; } = [];
}
