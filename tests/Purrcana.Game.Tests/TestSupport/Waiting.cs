using Purrcana.BI;
using Purrcana.Contracts;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Functions;
using Purrcana.PlayFabBackEnd.Outbox;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>What the game has queued for the service and not yet had answered: the outbox's reports and the telemetry cache's events.</summary>
internal static class Waiting
{
    public static List<ExecuteCloudScriptRequest> Functions() =>
        [.. Outbox.Entries.Where(e => e.Operation == OutboxEntry.ExecuteCloudScript).Select(e => e.ReadRequest<ExecuteCloudScriptRequest>())];

    public static T Parameter<T>(ExecuteCloudScriptRequest request) => WireJson.Convert<T>(request.FunctionParameter)!;

    public static List<UpdateUserDataRequest> UserDataWrites() =>
        [.. Outbox.Entries.Where(e => e.Operation == OutboxEntry.UpdateUserData).Select(e => e.ReadRequest<UpdateUserDataRequest>())];

    public static List<string> EventNames() => [.. TelemetryCache.Events.Select(e => e.Name)];

    /// <summary>The body of the first waiting event of that name.</summary>
    public static T Body<T>(string name) => WireJson.Deserialize<T>(TelemetryCache.Events.First(e => e.Name == name).Payload)!;

    /// <summary>The operation ("WriteEvents" or "WriteTelemetryEvents") and the body of a waiting event.</summary>
    public static (string Operation, string Name, T Body) Event<T>(int index)
    {
        var cached = TelemetryCache.Events[index];
        var operation = cached.Namespace == BILogger.PlayStreamEventNamespaceHeader ? "WriteEvents" : "WriteTelemetryEvents";
        return (operation, cached.Name, WireJson.Deserialize<T>(cached.Payload)!);
    }
}
