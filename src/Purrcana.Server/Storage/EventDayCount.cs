namespace Purrcana.Server.Storage;

/// <summary>How many events of one name the service received on one UTC day.</summary>
public sealed record EventDayCount(string Name, DateOnly Day, long Count);
