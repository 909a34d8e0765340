using Purrcana.Internet;
using Purrcana.Platform.Backend;

namespace Purrcana.PlayFabBackEnd;

/// <summary>
/// The back-end client the whole game talks through, like the platform's client library would be:
/// set once when the app starts (tests give it one aimed at their own service).
/// </summary>
public static class BackEnd
{
    private static IBackendClient? _client;

    public static IBackendClient Client
    {
        get => _client ?? throw new InvalidOperationException("No back-end client: the app sets one at start.");
        set => _client = value;
    }

    public static bool HasClient => _client is not null;

    /// <summary>Whether what waits for the service may go out now: the last probe found the connection and a player is logged in.</summary>
    public static bool CanSend => InternetConnectionStorage.HasInternetConnection && _client is { IsLoggedIn: true };

    /// <summary>Forgets the client, so a test cannot reach another test's service.</summary>
    public static void Reset() => _client = null;
}
