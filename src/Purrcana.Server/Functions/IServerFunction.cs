using System.Text.Json;

namespace Purrcana.Server.Functions;

/// <summary>One server function: reads its parameter, changes the player's state in one transaction, answers a JSON value.</summary>
internal interface IServerFunction
{
    string Name { get; }

    Task<object?> RunAsync(FunctionContext context, JsonElement? parameter);
}
