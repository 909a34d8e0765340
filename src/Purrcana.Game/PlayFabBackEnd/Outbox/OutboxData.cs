namespace Purrcana.PlayFabBackEnd.Outbox;

/// <summary>The outbox file: the waiting requests, oldest first.</summary>
public sealed class OutboxData
{
    public List<OutboxEntry> Entries = [];
}
