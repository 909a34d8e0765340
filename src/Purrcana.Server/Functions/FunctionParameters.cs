/*
 * Turns a call's raw JSON parameter into the type a server function expects, and throws a bad
 * request naming that function when the value is missing or does not fit.
 */
using System.Text.Json;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;
using Purrcana.Server.Api;

namespace Purrcana.Server.Functions;

internal static class FunctionParameters
{
    public static T Read<T>(string function, JsonElement? parameter)
        where T : class
    {
        // A C# null, an undefined element and a JSON null all stop here, before deserializing is
        // tried.
        if (parameter is not { ValueKind: not JsonValueKind.Null and not JsonValueKind.Undefined } value)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidFunctionParameter, $"{function} needs a FunctionParameter.");
        }

        try
        {
            return value.Deserialize<T>(WireJson.Options)
                ?? throw ApiException.BadRequest(ApiErrorCodes.InvalidFunctionParameter, $"{function} needs a FunctionParameter.");
        }
        catch (JsonException e)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidFunctionParameter, $"The FunctionParameter of {function} is not a {typeof(T).Name}: {e.Message.Split('\n')[0]}");
        }
    }
}
