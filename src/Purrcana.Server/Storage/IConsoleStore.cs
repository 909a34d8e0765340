namespace Purrcana.Server.Storage;

/// <summary>The operator console's reads, beside <see cref="IGameStore"/>: searches and counts no game request needs.</summary>
public interface IConsoleStore
{
    /// <summary>Players whose account id begins with <paramref name="idPrefix"/> (letters and digits only), newest login first.</summary>
    Task<IReadOnlyList<PlayerSummary>> SearchPlayersAsync(string idPrefix, int limit, CancellationToken ct = default);

    /// <summary>How many events and telemetry events of each name the service received on each UTC day since <paramref name="since"/>.</summary>
    Task<IReadOnlyList<EventDayCount>> CountEventsByDayAsync(DateTime since, CancellationToken ct = default);

    /// <summary>The newest <paramref name="limit"/> events of one name, newest first.</summary>
    Task<IReadOnlyList<StoredEvent>> GetEventsNamedAsync(string name, int limit, CancellationToken ct = default);
}
