/*
 * Holds plain values for one analytics event: texts start empty rather than null, while both
 * revenues start null, which keeps an amount not reported apart from a reported zero.
 */
namespace Purrcana.BI;

/// <summary>An ad was seen, with what the network says it earned.</summary>
public sealed class AdValuedBIInfo
{
    public string Source = string.Empty;
    public string AdNetwork = string.Empty;
    public string AdUnit = string.Empty;
    public string InstanceName = string.Empty;
    public string Currency = "USD";
    public double? Revenue;
    public string Precision = string.Empty;
    public string Placement = string.Empty;
    public string Ab = string.Empty;
    public string SegmentName = string.Empty;
    public double? LifetimeRevenue;
    public long AdSessionId;
}
