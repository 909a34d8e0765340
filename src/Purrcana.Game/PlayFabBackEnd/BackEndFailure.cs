using Purrcana.Contracts.Errors;
using Purrcana.Platform.Backend;

namespace Purrcana.PlayFabBackEnd;

/// <summary>Tells a request the service refused for what it is from one that may pass when sent again.</summary>
public static class BackEndFailure
{
    /// <summary>
    /// True when sending the same request again would get the same answer: the service refused it (a 4xx other
    /// than an expired session, a time-out or "too many"), or the client could not even write it. No answer at
    /// all, a 5xx or an answer that could not be read may pass later.
    /// </summary>
    public static bool IsRefusal(BackendError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        return error.HttpCode switch
        {
            0 => error.Error == ApiErrorCodes.InvalidRequest,
            401 or 408 or 429 => false,
            >= 400 and < 500 => true,
            _ => false,
        };
    }
}
