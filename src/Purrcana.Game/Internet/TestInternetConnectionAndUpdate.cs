using System.Collections;
using Logging;
using Purrcana.Engine.Input;
using Purrcana.Engine.Net;
using Purrcana.Engine.Scenes;
using Purrcana.Utils;

namespace Purrcana.Internet;

/// <summary>
/// The connectivity watch: one HEAD request to <see cref="EchoServer"/> on demand sets the connection
/// flag, and the events say when the connection came back or was lost. While the flag says offline it
/// also probes on a timer of real time, 1–2 s after a failed probe, each wait about twice the last up to
/// 30–60 s (<see cref="Backoff"/>), so the game learns that the connection is back without waiting for a request.
/// It lives for the whole run and starts the run's log file.
/// </summary>
public sealed class TestInternetConnectionAndUpdate : Component
{
    private const int TimeoutSeconds = 5;

    private UpdateInternetConnection _updateInternetConnection = null!;
    private Backoff _offlineProbes = null!;
    private bool _hasConnectionCache;
    private int _probesRunning;
    private BLog? _log;

    public static TestInternetConnectionAndUpdate? Instance { get; private set; }

    /// <summary>Forgets the instance, as a fresh process has none.</summary>
    internal static void Forget() => Instance = null;

    /// <summary>Where the probe goes until the app aims it at its back-end service.</summary>
    public const string DefaultEchoServer = "https://127.0.0.1/v1/health";

    /// <summary>The address probed; the app sets it to the back-end service's health address.</summary>
    public static string EchoServer { get; set; } = DefaultEchoServer;

    public static event Action? OnInternetConnection;

    public static event Action? OnInternetDisconnection;

    /// <summary>True while a probe waits for its answer.</summary>
    public bool IsProbing => _probesRunning > 0;

    /// <summary>Starts one probe and returns at once.</summary>
    public void TestAndUpdate() => StartRoutine(CheckInternetConnection());

    /// <summary>The probe: a HEAD request that must answer 200 within five seconds.</summary>
    public IEnumerator CheckInternetConnection()
    {
        _probesRunning++;
        var request = WebRequest.Head(EchoServer, TimeoutSeconds);
        yield return request;
        _probesRunning--;
        var hasConnection = request.Result == WebRequestResult.Success && request.ResponseCode == 200;
        _updateInternetConnection.Update(hasConnection);
        if (hasConnection)
        {
            _offlineProbes.Reset(Time.RealtimeSinceStartup);
        }
        else
        {
            _offlineProbes.Failed(Time.RealtimeSinceStartup);
        }

        if (hasConnection == _hasConnectionCache)
        {
            yield break;
        }

        _hasConnectionCache = hasConnection;
        if (hasConnection)
        {
            OnInternetConnection?.Invoke();
        }
        else
        {
            OnInternetDisconnection?.Invoke();
        }
    }

    /// <summary>Forgets every listener; for a fresh start between tests.</summary>
    public static void ResetEvents()
    {
        OnInternetConnection = null;
        OnInternetDisconnection = null;
    }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Destroy();
            return;
        }

        _updateInternetConnection = new UpdateInternetConnection();
        _offlineProbes = new Backoff(2, 60, Backoff.FreshRandom());
        Instance = this;
        Scenes.DontDestroyOnLoad(SceneObject);
        _log = DebugLogFile.Start(nameof(TestInternetConnectionAndUpdate));
    }

    protected override void Update()
    {
        if (!InternetConnectionStorage.HasInternetConnection && _probesRunning == 0 && _offlineProbes.IsDue(Time.RealtimeSinceStartup))
        {
            TestAndUpdate();
        }

        SimulationKeys();
    }

    // Development keys: A pretends the connection was lost (until the next probe finds it), S that it came back.
    private void SimulationKeys()
    {
        if (!DeveloperMode.KeysEnabled)
        {
            return;
        }

        if (Input.GetKeyDown(Key.A))
        {
            InternetConnectionStorage.HasInternetConnection = false;
            OnInternetDisconnection?.Invoke();
        }

        if (Input.GetKeyDown(Key.S))
        {
            InternetConnectionStorage.HasInternetConnection = true;
            OnInternetConnection?.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
