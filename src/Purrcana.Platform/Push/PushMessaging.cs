using System.Buffers.Text;
using System.Security.Cryptography;

namespace Purrcana.Platform.Push;

/// <summary>
/// The push-messaging SDK of this desktop build. It gives the install one random token, made on first
/// use and kept in its store, so it stays the same from launch to launch; it reports the token and
/// every message that arrives. Like the phone SDKs it answers on worker threads: the dependency check
/// and the token are tasks, and the two notifications are raised off the caller's thread.
/// </summary>
public sealed class PushMessaging(IPushTokenStore store)
{
    private const int TokenBytes = 32;

    private readonly IPushTokenStore _store = store ?? throw new ArgumentNullException(nameof(store));
    private readonly object _gate = new();
    private Action<string>? _tokenReceived;
    private string? _token;

    /// <summary>Raised on a worker thread with the install's token, once for each handler that subscribes.</summary>
    public event Action<string>? TokenReceived
    {
        add
        {
            if (value is null)
            {
                return;
            }

            lock (_gate)
            {
                _tokenReceived += value;
            }

            // The platform tells a new listener the current token as soon as it has one, unless it left meanwhile.
            _ = Task.Run(async () =>
            {
                var token = await GetTokenAsync().ConfigureAwait(false);
                if (IsListening(value))
                {
                    value(token);
                }
            });
        }

        remove
        {
            lock (_gate)
            {
                _tokenReceived -= value;
            }
        }
    }

    /// <summary>Raised on a worker thread for every message delivered to this install.</summary>
    public event Action<RemoteMessage>? MessageReceived;

    /// <summary>Checks that the token store works; completes on a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            _store.Load();
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return DependencyStatus.UnavailableMissing;
        }
    });

    /// <summary>The install's token: the stored one, or a new random one that is stored at once.</summary>
    public Task<string> GetTokenAsync() => Task.Run(() =>
    {
        lock (_gate)
        {
            if (_token is null)
            {
                var stored = _store.Load();
                if (string.IsNullOrWhiteSpace(stored))
                {
                    stored = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));
                    _store.Save(stored);
                }

                _token = stored;
            }

            return _token;
        }
    });

    private bool IsListening(Action<string> handler)
    {
        lock (_gate)
        {
            return _tokenReceived?.GetInvocationList().Contains(handler) == true;
        }
    }

    /// <summary>What the platform does when a message for this install arrives: hands it to the listeners on a worker thread.</summary>
    public Task Deliver(RemoteMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var handlers = MessageReceived;
        return Task.Run(() => handlers?.Invoke(message));
    }
}
