using Purrcana.Contracts.Data;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Engine;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Internet;
using Purrcana.Platform.Backend;
using Purrcana.Utils;

namespace Purrcana.PlayFabBackEnd.Outbox;

/// <summary>
/// Sends the <see cref="Outbox"/>'s requests, the oldest first and one at a time, while the connection is up
/// and the player is logged in. An answer removes the request and goes to its kind's <see cref="OutboxHandler"/>;
/// a refusal does the same; any other failure keeps it for another try after a <see cref="Backoff"/> (1–2 s,
/// then about twice as long each time up to 30–60 s) and starts a connectivity probe. The connection coming
/// back tries again at once. It lives for the whole run, and never makes the frame wait: requests go out from
/// <see cref="Update"/> and answers come back on the main thread.
/// </summary>
public sealed class OutboxSender : Component
{
    private static readonly Dictionary<string, OutboxHandler> Handlers = [];

    private Backoff _backoff = null!;
    private string? _inFlight;

    public static OutboxSender? Instance { get; private set; }

    /// <summary>Says who hears the answers of <paramref name="kind"/>; set once at start-up, before anything is sent.</summary>
    public static void Handle(string kind, OutboxHandler handler) => Handlers[kind] = handler;

    /// <summary>Forgets the instance, as a fresh process has none.</summary>
    internal static void Forget() => Instance = null;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Destroy();
            return;
        }

        Instance = this;
        Scenes.DontDestroyOnLoad(SceneObject);
        _backoff = new Backoff(2, 60, Backoff.FreshRandom());
        TestInternetConnectionAndUpdate.OnInternetConnection += Reconnected;
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }

        TestInternetConnectionAndUpdate.OnInternetConnection -= Reconnected;
        Instance = null;
    }

    protected override void Update()
    {
        if (_inFlight is not null || !_backoff.IsDue(Time.RealtimeSinceStartup) || !BackEnd.CanSend || Outbox.Entries.Count == 0)
        {
            return;
        }

        SendOldest();
    }

    // Apart from Update, whose every frame would otherwise allocate the lambdas' closure.
    private void SendOldest()
    {
        var entry = Outbox.Entries[0];
        _inFlight = entry.Key;
        try
        {
            Send(entry, result => Answered(entry, result), error => Failed(entry, error));
        }
        catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException)
        {
            // A request that cannot even be read would block every later one: it goes, with its reason logged.
            _inFlight = null;
            Settle(entry, _ => Log.Error($"Outbox: {entry.Kind} {entry.Key} cannot be sent and is dropped: {e.Message}"));
        }
    }

    private static void Send(OutboxEntry entry, Action<object> answered, Action<BackendError> failed)
    {
        var client = BackEnd.Client;
        switch (entry.Operation)
        {
            case OutboxEntry.ExecuteCloudScript:
                client.ExecuteCloudScript(entry.ReadRequest<ExecuteCloudScriptRequest>(), answered, failed);
                break;
            case OutboxEntry.UpdateUserData:
                client.UpdateUserData(entry.ReadRequest<UpdateUserDataRequest>(), answered, failed);
                break;
            case OutboxEntry.PurchaseItem:
                client.PurchaseItem(entry.ReadRequest<PurchaseItemRequest>(), answered, failed);
                break;
            default:
                throw new InvalidDataException($"'{entry.Operation}' is no operation of the outbox.");
        }
    }

    private void Reconnected() => _backoff.Reset(Time.RealtimeSinceStartup);

    private void Answered(OutboxEntry entry, object result)
    {
        if (!IsCurrent(entry))
        {
            return;
        }

        _inFlight = null;
        _backoff.Reset(Time.RealtimeSinceStartup);
        Settle(entry, handler => handler?.Acknowledged(entry, result));
    }

    private void Failed(OutboxEntry entry, BackendError error)
    {
        if (!IsCurrent(entry))
        {
            return;
        }

        _inFlight = null;
        if (BackEndFailure.IsRefusal(error))
        {
            _backoff.Reset(Time.RealtimeSinceStartup);
            Settle(entry, handler =>
            {
                Log.Error($"Outbox: the service refused {entry.Kind} {entry.Key}: {error.GenerateErrorReport()}");
                handler?.Refused(entry, error);
            });
            return;
        }

        var wait = _backoff.Failed(Time.RealtimeSinceStartup);
        Log.Warning($"Outbox: {entry.Kind} {entry.Key} is kept for another try in {wait:0.0} s: {error.GenerateErrorReport()}");
        TestInternetConnectionAndUpdate.Instance?.TestAndUpdate();
    }

    // An answer for a sender that is gone (a test's world torn down) or for a request it no longer waits for changes nothing.
    private bool IsCurrent(OutboxEntry entry) => !IsDestroyed && Instance == this && _inFlight == entry.Key;

    private static void Settle(OutboxEntry entry, Action<OutboxHandler?> tell)
    {
        using var batch = DataFileBatch.Begin(Application.PersistentDataPath);
        Outbox.Remove(entry.Key);
        tell(Handlers.GetValueOrDefault(entry.Kind));
        batch.Commit();
    }
}
