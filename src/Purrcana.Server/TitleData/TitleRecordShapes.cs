/*
 * Declares which fields each game record holds and of what kind, as JsonShape trees built once
 * when the class is first used. TitleDataValidator looks a key up in ByKey, checks the value
 * against its shape, and only then runs the matching TitleDataRules method, which relies on the
 * kinds declared here. A key added to ByKey also needs an entry in the validator's RecordRules, or
 * its lookup there throws. Static initializers run from top to bottom, so the shared pieces must
 * stay above the records that use them, and ByKey below them all.
 */
using static Purrcana.Server.TitleData.JsonShape;

namespace Purrcana.Server.TitleData;

/// <summary>The game's title-data records as the game reads them: keys are its field names, in its order.</summary>
internal static class TitleRecordShapes
{
    private static readonly JsonShape Range = Record(("InitialLevel", Whole), ("ExclusionaryMaxLevel", Whole));

    /// <summary>
    /// Shared by LevelConfig and SpiderPresetConfig, so a field changed here changes both records.
    /// </summary>
    private static readonly JsonShape SpiderEvent = Record(
        ("StartTimeInSeconds", Number),
        ("SpiderNumber", Whole),
        ("InitialSprintDurationInSeconds", Number),
        ("FinalSprintDurationInSeconds", Number),
        ("DelayBetweenSpidersInSeconds", Number));

    public static JsonShape LevelConfig { get; } = Record(
        ("_gestureDisplayConfig", Record(("_imageSize", Number), ("_offSetDistance", Number), ("_startOffSetFromCanvas", Number))),
        ("_levelType", Whole),
        ("_gestureInitialSpeed", Number),
        ("_lives", Whole),
        ("_gestureTrashHolder", Number),
        ("_gestureDifficultyConfigs", List(Record(("LevelRange", Range), ("GestureSetIndex", Whole), ("CorrectGestureAmountNeeded", Whole), ("TotalGesturesToShow", Whole)))),
        ("_enabledFadeAnimation", Flag),
        ("_fadeAnimationDifficultyConfigs", List(Record(
            ("LevelRange", Range),
            ("FadeAnimationConfigs", List(Record(("StartTimeInSeconds", Number), ("DurationTimeInSeconds", Number), ("FadeSpeed", Number))))))),
        ("_enabledSpeedConfig", Flag),
        ("_gestureSpeedDifficultyConfigs", List(Record(
            ("LevelRange", Range),
            ("SpeedConfigCurve", Record(("keys", List(Record(("time", Number), ("value", Number), ("inTangent", Number), ("outTangent", Number))))))))),
        ("_spiderConfigs", List(Record(("LevelRange", Range), ("SpiderPresetIndex", Whole), ("SpidersEventConfigs", List(SpiderEvent))))));

    /// <summary>
    /// The rules read MaxCoinsPerLevel and the percentage as floats, but take the levels of
    /// LevelRange with GetInt32, which throws on a fraction.
    /// </summary>
    public static JsonShape CoinConfig { get; } = Record(
        ("CoinConfiguration", List(Record(("LevelRange", Range), ("MaxCoinsPerLevel", Whole), ("PercentageLostForEachError", Number)))));

    public static JsonShape SpiderPresetConfig { get; } = Record(
        ("SpidersPreset", List(Record(("Name", Text), ("SpidersEventConfigs", List(SpiderEvent))))));

    public static JsonShape LifeConfig { get; } = Record(("NextLifeSupplierCooldownInMinutes", Number), ("MaxLifeRechargeableStack", Whole));

    /// <summary>
    /// Two levels deep throughout: the AdConfig rule enumerates each section as an object and reads
    /// its numbers with GetInt32. A plain value at the top, or a Number field inside a section,
    /// would break that rule.
    /// </summary>
    public static JsonShape AdConfig { get; } = Record(
        ("MandatoryAdConfiguration", Record(("MatchesPlayedBeforeShowAd", Whole), ("ShouldShowOnHubReturning", Flag))),
        ("LifeAdConfiguration", Record(("RemainingLivesToTriggerAd", Whole))),
        ("CoinAdConfiguration", Record(("CoinAdCooldownInMinutes", Whole))),
        ("BoostAdConfiguration", Record(("LivesLostToShowBoosterAd", Whole), ("BoosterAdCooldownInMinutes", Whole))));

    /// <summary>The shape of each record key.</summary>
    public static IReadOnlyDictionary<string, JsonShape> ByKey { get; } = new Dictionary<string, JsonShape>(StringComparer.Ordinal)
    {
        ["LevelConfig"] = LevelConfig,
        ["CoinConfig"] = CoinConfig,
        ["SpiderPresetConfig"] = SpiderPresetConfig,
        ["LifeConfig"] = LifeConfig,
        ["AdConfig"] = AdConfig,
    };
}
