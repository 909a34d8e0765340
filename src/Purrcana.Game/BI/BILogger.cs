using System.Text.Json;
using Purrcana.Contracts;
using Purrcana.Contracts.Telemetry;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Timing;
using Purrcana.Internet;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.Utils;

namespace Purrcana.BI;

/// <summary>
/// Sends the analytics events: match events on the events operation, everything else as telemetry. Each
/// event gets its client id and its time when it is made and waits in the <see cref="TelemetryCache"/> on
/// disk until the service has acknowledged it, so an outage, a hang or a restart loses none and a batch
/// sent twice is stored once. The cache goes out in order, a batch of the same operation at a time, while
/// the connection is up: at once when online, after a <see cref="Backoff"/> when a send failed, and when
/// the connection comes back (at start-up too), then between two offline-sync markers.
/// </summary>
public sealed class BILogger : Component
{
    public const string TelemetryEventNamespaceHeader = "custom.Purrcana";
    public const string PlayStreamEventNamespaceHeader = "com.playfab.events.Purrcana";

    /// <summary>The most events one request carries.</summary>
    public const int MaxBatch = 50;

    private InternetConnectionGetter _internetConnectionGetter = null!;
    private Backoff _backoff = null!;
    private List<string>? _inFlight;
    private int _oneByOne;

    public static BILogger? Instance { get; private set; }

    /// <summary>Forgets the instance, as a fresh process has none.</summary>
    internal static void Forget() => Instance = null;

    /// <summary>Events made and not yet acknowledged by the service.</summary>
    public int CachedEventCount => TelemetryCache.Events.Count;

    public void LogPlayStream(string eventName, object obj) => Keep(eventName, PlayStreamEventNamespaceHeader, obj);

    public void LogTelemetry(string eventName, object msg) => Keep(eventName, TelemetryEventNamespaceHeader, msg);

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
        _backoff = new Backoff(2, 60, Backoff.FreshRandom());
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

    protected override void Update()
    {
        if (_inFlight is not null || !_backoff.IsDue(Time.RealtimeSinceStartup) || !BackEnd.CanSend || TelemetryCache.Events.Count == 0)
        {
            return;
        }

        SendNextBatch();
    }

    // Apart from Update, whose every frame would otherwise allocate the lambdas' closure.
    private void SendNextBatch()
    {
        var batch = NextBatch();
        _inFlight = [.. batch.Select(e => e.Id)];
        var request = new WriteEventsRequest { Events = [.. batch.Select(ToRecord)] };
        if (batch[0].Namespace == PlayStreamEventNamespaceHeader)
        {
            BackEnd.Client.WriteEvents(request, response => Sent(request, response), error => Failed(request, error));
        }
        else
        {
            BackEnd.Client.WriteTelemetryEvents(request, response => Sent(request, response), error => Failed(request, error));
        }
    }

    private static CachedEvent Event(string name, string eventNamespace, object payload) => new()
    {
        Id = Guid.NewGuid().ToString("N"),
        Name = name,
        Namespace = eventNamespace,
        Payload = WireJson.Serialize(payload),
        Time = UtcClock.Now,
    };

    private static EventContents ToRecord(CachedEvent cached)
    {
        using var payload = JsonDocument.Parse(cached.Payload);
        return new EventContents
        {
            Name = cached.Name,
            EventNamespace = cached.Namespace,
            Payload = payload.RootElement.Clone(),
            OriginalTimestamp = cached.Time,
            OriginalId = cached.Id,
        };
    }

    // The oldest events of one operation, in order; one at a time after a refused batch, to find the one refused.
    private List<CachedEvent> NextBatch()
    {
        var events = TelemetryCache.Events;
        var limit = _oneByOne > 0 ? 1 : MaxBatch;
        return [.. events.TakeWhile(e => e.Namespace == events[0].Namespace).Take(limit)];
    }

    private void Keep(string eventName, string eventNamespace, object payload)
    {
        TelemetryCache.Add(Event(eventName, eventNamespace, payload));
        if (!_internetConnectionGetter.HasInternetConnection())
        {
            Log.Warning("No internet saving BI Log");
        }
    }

    private bool IsCurrent(WriteEventsRequest request) =>
        !IsDestroyed && Instance == this && _inFlight is { } ids && ids.SequenceEqual(request.Events!.Select(e => e.OriginalId!));

    private void Sent(WriteEventsRequest request, WriteEventsResponse response)
    {
        if (!IsCurrent(request))
        {
            return;
        }

        Log.Info("BI Event Successfully sent " + WireJson.Serialize(response));
        Settled(request);
    }

    private void Failed(WriteEventsRequest request, BackendError error)
    {
        if (!IsCurrent(request))
        {
            return;
        }

        Log.Error($"BI Event Error: {error.GenerateErrorReport()}");
        var count = request.Events!.Count;
        if (!BackEndFailure.IsRefusal(error))
        {
            _inFlight = null;
            _backoff.Failed(Time.RealtimeSinceStartup);
            TestInternetConnectionAndUpdate.Instance?.TestAndUpdate();
        }
        else if (count > 1)
        {
            _inFlight = null;
            _oneByOne = count;
        }
        else
        {
            Log.Error($"The service refused the event {request.Events[0].Name} {request.Events[0].OriginalId}; it is dropped");
            Settled(request);
        }
    }

    private void Settled(WriteEventsRequest request)
    {
        _inFlight = null;
        _oneByOne = Math.Max(0, _oneByOne - 1);
        _backoff.Reset(Time.RealtimeSinceStartup);
        TelemetryCache.Remove([.. request.Events!.Select(e => e.OriginalId!)]);
    }

    // The connection is back: whatever waits goes out now, between the two markers.
    private void SendOfflineLogs()
    {
        _backoff.Reset(Time.RealtimeSinceStartup);
        if (CachedEventCount == 0)
        {
            return;
        }

        var sending = _inFlight?.Count ?? 0;
        TelemetryCache.Add(Event(BIKeys.OfflineSync, TelemetryEventNamespaceHeader, new OfflineSync { Started = true }), sending);
        TelemetryCache.Add(Event(BIKeys.OfflineSync, TelemetryEventNamespaceHeader, new OfflineSync { Started = false }));
    }

    /// <summary>The marker sent before and after an offline flush.</summary>
    public sealed class OfflineSync
    {
        public bool Started;
    }
}
