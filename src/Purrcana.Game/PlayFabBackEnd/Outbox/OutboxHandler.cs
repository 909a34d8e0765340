using Purrcana.Platform.Backend;

namespace Purrcana.PlayFabBackEnd.Outbox;

/// <summary>
/// What a kind of request does with its answer: the result once the service took it, or the refusal. Both
/// run in the <see cref="Engine.Storage.DataFileBatch"/> that removes the entry, so what they save lands with
/// that removal: a kill can neither lose the answer's effect nor apply it twice.
/// </summary>
public sealed record OutboxHandler(Action<OutboxEntry, object> Acknowledged, Action<OutboxEntry, BackendError> Refused);
