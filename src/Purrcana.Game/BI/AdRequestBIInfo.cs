namespace Purrcana.BI;

/// <summary>An ad was asked for.</summary>
public sealed class AdRequestBIInfo
{
    public string AdSource = string.Empty;
    public string AdFormat = string.Empty;
    public string AdUnit = string.Empty;
    public long AdSessionId;
}
