namespace Purrcana.BI;

/// <summary>An ad that was asked for did not show.</summary>
public sealed class AdFailToShowBIInfo
{
    public string AdSource = string.Empty;
    public string AdFormat = string.Empty;
    public string AdUnit = string.Empty;
    public string ErrorMessage = string.Empty;
    public int ErrorCode;
    public long AdSessionId;
}
