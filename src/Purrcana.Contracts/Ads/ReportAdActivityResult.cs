namespace Purrcana.Contracts.Ads;

public sealed class ReportAdActivityResult
{
    /// <summary>The stored report's id.</summary>
    public string? AdActivityEventId { get; set; }
}
