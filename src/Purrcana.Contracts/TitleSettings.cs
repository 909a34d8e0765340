namespace Purrcana.Contracts;

/// <summary>Title-data keys that are settings of the service itself rather than game configuration.</summary>
public static class TitleSettings
{
    /// <summary>"true" lets clients add or subtract "GP" directly; absent or anything else refuses it (the default).</summary>
    public const string AllowClientVirtualCurrencyChanges = "AllowClientVirtualCurrencyChanges";

    /// <summary>The catalogue item id of lives, whose instance's uses are the life count of the synced state (default "life").</summary>
    public const string LifeItemId = "LifeItemId";

    /// <summary>
    /// The shortest a match can be from one report to the next, in seconds (default 5): what play can earn in a
    /// span is one largest match reward and one progression level per this many seconds.
    /// </summary>
    public const string ShortestMatchSeconds = "ShortestMatchSeconds";
}
