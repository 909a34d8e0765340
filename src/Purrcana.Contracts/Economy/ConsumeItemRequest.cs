namespace Purrcana.Contracts.Economy;

/// <summary>Consumes uses of one of the logged-in player's own item instances.</summary>
public sealed class ConsumeItemRequest
{
    public string? ItemInstanceId { get; set; }

    /// <summary>Uses to consume, at least 1.</summary>
    public int ConsumeCount { get; set; }
}
