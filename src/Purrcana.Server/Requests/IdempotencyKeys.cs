using System.Text.RegularExpressions;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;
using Purrcana.Server.Api;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Requests;

/// <summary>
/// Requests that carry an idempotency key are taken once per player: the first one's answer is kept in the
/// transaction that makes its changes, and a repeat of the key (a retry after a lost answer, a request a proxy
/// held and delivered late) gets that answer and changes nothing. A key used for another kind of request is refused.
/// </summary>
internal static partial class IdempotencyKeys
{
    /// <summary>The stored first answer to <paramref name="key"/> read as <typeparamref name="T"/>, or default when the key is new or absent.</summary>
    public static async Task<T?> FindAsync<T>(IPlayerTransaction transaction, string? key, string requestName)
    {
        if (key is null)
        {
            return default;
        }

        if (!Pattern().IsMatch(key))
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, "IdempotencyKey must be 1 to 64 letters, digits, '-' and '_'.");
        }

        if (await transaction.FindAnswerAsync(key) is not { } stored)
        {
            return default;
        }

        if (stored.RequestName != requestName)
        {
            throw ApiException.BadRequest(ApiErrorCodes.InvalidRequest, $"The IdempotencyKey '{key}' was used for {stored.RequestName}, not {requestName}.");
        }

        return WireJson.Deserialize<T>(stored.AnswerJson);
    }

    /// <summary>Keeps <paramref name="answer"/> as the answer to <paramref name="key"/>; call before the transaction commits.</summary>
    public static Task SaveAsync<T>(IPlayerTransaction transaction, string? key, string requestName, T answer) =>
        key is null ? Task.CompletedTask : transaction.SaveAnswerAsync(key, new StoredAnswer(requestName, WireJson.Serialize(answer)));

    [GeneratedRegex(@"\A[A-Za-z0-9_-]{1,64}\z")]
    private static partial Regex Pattern();
}
