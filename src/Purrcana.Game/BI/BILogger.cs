using Purrcana.Contracts.Telemetry;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Timing;
using Purrcana.Internet;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;

namespace Purrcana.BI;

/// <summary>
/// Sends the analytics events: match events on the events operation, everything else as telemetry.
/// While the device is offline (as last measured) they wait in memory with the time they happened,
/// and go out, between two markers, when the connection comes back.
/// </summary>
public sealed class BILogger : Component
{
    public const string TelemetryEventNamespaceHeader = "custom.Purrcana";
    public const string PlayStreamEventNamespaceHeader = "com.playfab.events.Purrcana";

    private readonly List<EventContents> _playStreamOfflineLogs = [];
    private readonly List<EventContents> _telemetryOfflineLogs = [];
    private InternetConnectionGetter _internetConnectionGetter = null!;

    public static BILogger? Instance { get; private set; }

    /// <summary>Forgets the instance, as a fresh process has none.</summary>
    internal static void Forget() => Instance = null;

    public int CachedEventCount => _playStreamOfflineLogs.Count + _telemetryOfflineLogs.Count;

    public void LogPlayStream(string eventName, object obj) => Send(eventName, PlayStreamEventNamespaceHeader, obj, _playStreamOfflineLogs);

    public void LogTelemetry(string eventName, object msg) => Send(eventName, TelemetryEventNamespaceHeader, msg, _telemetryOfflineLogs);

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Destroy();
            return;
        }

        Instance = this;
        Scenes.DontDestroyOnLoad(SceneObject);
        _internetConnectionGetter = new InternetConnectionGetter();
        TestInternetConnectionAndUpdate.OnInternetConnection += SendOfflineLogs;
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }

        TestInternetConnectionAndUpdate.OnInternetConnection -= SendOfflineLogs;
        Instance = null;
    }

    private static EventContents Event(string name, string eventNamespace, object payload) => new()
    {
        Name = name,
        EventNamespace = eventNamespace,
        Payload = payload,
        OriginalTimestamp = UtcClock.Now,
    };

    private static void Write(string eventNamespace, List<EventContents> events)
    {
        var request = new WriteEventsRequest { Events = events };
        if (eventNamespace == PlayStreamEventNamespaceHeader)
        {
            BackEnd.Client.WriteEvents(request, OnSent, OnError);
        }
        else
        {
            BackEnd.Client.WriteTelemetryEvents(request, OnSent, OnError);
        }
    }

    private static void OnSent(WriteEventsResponse response) =>
        Log.Info("BI Event Successfully sent " + Contracts.WireJson.Serialize(response));

    private static void OnError(BackendError error) => Log.Error($"BI Event Error: {error.GenerateErrorReport()}");

    private void Send(string eventName, string eventNamespace, object payload, List<EventContents> cache)
    {
        var record = Event(eventName, eventNamespace, payload);
        if (_internetConnectionGetter.HasInternetConnection())
        {
            Write(eventNamespace, [record]);
            return;
        }

        cache.Add(record);
        Log.Warning("No internet saving BI Log");
    }

    private void SendOfflineLogs()
    {
        if (CachedEventCount == 0)
        {
            return;
        }

        Write(TelemetryEventNamespaceHeader, [Event(BIKeys.OfflineSync, TelemetryEventNamespaceHeader, new OfflineSync { Started = true })]);
        if (_playStreamOfflineLogs.Count > 0)
        {
            Write(PlayStreamEventNamespaceHeader, [.. _playStreamOfflineLogs]);
            _playStreamOfflineLogs.Clear();
        }

        if (_telemetryOfflineLogs.Count > 0)
        {
            Write(TelemetryEventNamespaceHeader, [.. _telemetryOfflineLogs]);
            _telemetryOfflineLogs.Clear();
        }

        Write(TelemetryEventNamespaceHeader, [Event(BIKeys.OfflineSync, TelemetryEventNamespaceHeader, new OfflineSync { Started = false })]);
    }

    /// <summary>The marker sent before and after an offline flush.</summary>
    public sealed class OfflineSync
    {
        public bool Started;
    }
}
