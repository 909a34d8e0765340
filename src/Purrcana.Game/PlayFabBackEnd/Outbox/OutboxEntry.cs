using Purrcana.Contracts;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;

namespace Purrcana.PlayFabBackEnd.Outbox;

/// <summary>
/// One request waiting in the outbox until the service has answered it: the request as the client writes it,
/// carrying its idempotency key, so that a request sent again is recognised and taken once.
/// </summary>
public sealed class OutboxEntry
{
    public const string ExecuteCloudScript = "ExecuteCloudScript";
    public const string UpdateUserData = "UpdateUserData";
    public const string PurchaseItem = "PurchaseItem";

    /// <summary>The request's idempotency key, unique in the outbox.</summary>
    public string Key = string.Empty;

    /// <summary>Who hears the answer (<see cref="OutboxSender.Handle"/>).</summary>
    public string Kind = string.Empty;

    /// <summary>The client operation that sends <see cref="Request"/>.</summary>
    public string Operation = string.Empty;

    /// <summary>The request record as JSON.</summary>
    public string Request = string.Empty;

    /// <summary>What the sender needs to know again when the answer comes, as it wrote it (a purchase's goods).</summary>
    public string Context = string.Empty;

    public static OutboxEntry Function(string kind, string key, string functionName, object parameter) => new()
    {
        Key = key,
        Kind = kind,
        Operation = ExecuteCloudScript,
        Request = WireJson.Serialize(new ExecuteCloudScriptRequest
        {
            FunctionName = functionName,
            FunctionParameter = parameter,
            GeneratePlayStreamEvent = false,
            IdempotencyKey = key,
        }),
    };

    public static OutboxEntry UserData(string kind, string key, string dataKey, string value) => new()
    {
        Key = key,
        Kind = kind,
        Operation = UpdateUserData,
        Request = WireJson.Serialize(new UpdateUserDataRequest { Data = new Dictionary<string, string> { [dataKey] = value } }),
    };

    public static OutboxEntry Purchase(string kind, string key, PurchaseItemRequest request, string context)
    {
        ArgumentNullException.ThrowIfNull(request);
        request.IdempotencyKey = key;
        return new OutboxEntry { Key = key, Kind = kind, Operation = PurchaseItem, Request = WireJson.Serialize(request), Context = context };
    }

    /// <summary>A new key for a request that has no name of its own.</summary>
    public static string NewKey() => Guid.NewGuid().ToString("N");

    public T ReadRequest<T>() => WireJson.Deserialize<T>(Request) ?? throw new InvalidDataException($"The outbox entry {Key} holds no {typeof(T).Name}.");
}
