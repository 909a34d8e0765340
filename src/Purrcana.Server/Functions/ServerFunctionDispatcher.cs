/*
 * Takes an execute request to the function it names and wraps the outcome. Each call gets its own
 * FunctionContext, which carries the rules, catalogue and time in and collects the log lines that
 * go out with the result. Exceptions pass through, so a refused call returns no result and no
 * collected lines.
 */
using System.Text.Json;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Api;
using Purrcana.Server.Rules;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Functions;

/// <summary>Runs a server function by name; an unknown name is refused with an error record.</summary>
internal sealed class ServerFunctionDispatcher(IGameStore store, TitleRules rules, ServerOptions options, ILogger<ServerFunctionDispatcher> log)
{
    /// <summary>
    /// Keys come from each function's own Name and match case exactly; two equal names would make
    /// construction throw.
    /// </summary>
    private readonly Dictionary<string, IServerFunction> _functions = new IServerFunction[]
    {
        new SyncGameStateFunction(store),
        new EndMatchFunction(store),
        new GrantItemsToUserFunction(store),
        new ChangeTutorialStatsFunction(store),
    }.ToDictionary(f => f.Name, StringComparer.Ordinal);

    public async Task<ExecuteCloudScriptResult> ExecuteAsync(string accountId, ExecuteCloudScriptRequest request, CancellationToken ct)
    {
        var name = request.FunctionName ?? "";
        if (!_functions.TryGetValue(name, out var function))
        {
            throw ApiException.BadRequest(ApiErrorCodes.FunctionNotFound,
                $"There is no server function named '{name}'; the functions are {string.Join(", ", _functions.Keys)}.");
        }

        // Started before the rules and catalogue are read, so the reported time includes loading
        // them.
        var started = options.Time.GetTimestamp();
        // The clock is read once here, so every step using the context's Now works from the same
        // moment.
        var context = new FunctionContext(accountId, options.Time.GetUtcNow().UtcDateTime, await rules.ReadAsync(ct), await store.GetCatalogAsync(ct), log)
        {
            IdempotencyKey = request.IdempotencyKey,
        };
        // Anything but a JsonElement becomes null, which FunctionParameters.Read refuses.
        JsonElement? parameter = request.FunctionParameter is JsonElement element ? element : null;
        var result = await function.RunAsync(context, parameter);
        return new ExecuteCloudScriptResult
        {
            FunctionName = name,
            FunctionResult = result,
            Logs = context.Logs,
            ExecutionTimeMilliseconds = options.Time.GetElapsedTime(started).TotalMilliseconds,
        };
    }
}
