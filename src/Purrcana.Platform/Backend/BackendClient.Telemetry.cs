using Purrcana.Contracts;
using Purrcana.Contracts.Telemetry;

namespace Purrcana.Platform.Backend;

/// <summary>Events and telemetry events.</summary>
public sealed partial class BackendClient
{
    /// <summary>Stores a batch of events (the game's "com.playfab.events.Purrcana" namespace).</summary>
    public void WriteEvents(WriteEventsRequest request, Action<WriteEventsResponse> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.WriteEvents, request, true, resultCallback, errorCallback);

    /// <summary>Stores a batch of telemetry events (the game's "custom.Purrcana" namespace).</summary>
    public void WriteTelemetryEvents(WriteEventsRequest request, Action<WriteEventsResponse> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.WriteTelemetryEvents, request, true, resultCallback, errorCallback);
}
