namespace Purrcana.Platform.Ads;

/// <summary>What the network reports about one ad shown: where it ran and what it earned.</summary>
public sealed record ImpressionData(
    string AdUnit,
    string AbGroup,
    string SegmentName,
    string Placement,
    string AdNetwork,
    string InstanceName,
    double? Revenue,
    string Precision,
    double? LifetimeRevenue);
