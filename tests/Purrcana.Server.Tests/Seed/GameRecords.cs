/*
 * Declares plain records for the game's level, spider, coin, life and ad settings, with a small
 * amount of logic for ranges and curves. Settings that vary by level are arrays of bands, each
 * carrying a LevelRange whose Contains tells whether the band applies. Speed bands also hold a
 * SpeedCurve, which turns a time into a value from its keyframes.
 */
#pragma warning disable CS0649 // Filled by the JSON reader.
#pragma warning disable IDE1006 // The field names are the game's record keys.

namespace Purrcana.Server.Tests.Seed;

// The game's title-data records, field by field as the game declares them (public
// fields in declaration order, read by the engine's serialiser for plain records). The seed must parse into
// these with no key missing and no key unknown.

public sealed class LevelRange
{
    /// <summary>
    /// The lower bound is included and the upper one is not: 5 and 10 cover levels 5 to 9.
    /// Neighbouring bands can therefore share a bound without overlapping, and equal bounds contain
    /// no level.
    /// </summary>
    public int InitialLevel;
    public int ExclusionaryMaxLevel;

    public bool Contains(int level) => InitialLevel <= level && level < ExclusionaryMaxLevel;
}

public sealed class LevelConfig
{
    public GestureDisplayConfig _gestureDisplayConfig = new();
    public int _levelType;
    public float _gestureInitialSpeed;
    public int _lives;
    public float _gestureTrashHolder;
    public GestureDifficultyConfig[] _gestureDifficultyConfigs = [];
    public bool _enabledFadeAnimation;
    public FadeAnimationDifficultyConfig[] _fadeAnimationDifficultyConfigs = [];
    public bool _enabledSpeedConfig;
    public GestureSpeedDifficultyConfig[] _gestureSpeedDifficultyConfigs = [];
    public SpiderConfig[] _spiderConfigs = [];
}

public sealed class GestureDisplayConfig
{
    public float _imageSize;
    public float _offSetDistance;
    public float _startOffSetFromCanvas;
}

public sealed class GestureDifficultyConfig
{
    public LevelRange LevelRange = new();
    public int GestureSetIndex;
    public int CorrectGestureAmountNeeded;
    public int TotalGesturesToShow;
}

public sealed class FadeAnimationDifficultyConfig
{
    public LevelRange LevelRange = new();
    public FadeAnimationConfig[] FadeAnimationConfigs = [];
}

public sealed class FadeAnimationConfig
{
    public float StartTimeInSeconds;
    public float DurationTimeInSeconds;
    public float FadeSpeed;
}

public sealed class GestureSpeedDifficultyConfig
{
    public LevelRange LevelRange = new();
    public SpeedCurve SpeedConfigCurve = new();
}

/// <summary>The speed curve format of docs/backend.md: keyframes evaluated as cubic Hermite segments, held flat outside the keys.</summary>
public sealed class SpeedCurve
{
    public Keyframe[] keys = [];

    /// <summary>
    /// Finds the segment around the time and blends its two end values and slopes. The keys must be
    /// in ascending time order, as the search stops at the first segment that ends at or after the
    /// time.
    /// </summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 1f;
        }

        if (time <= keys[0].time)
        {
            return keys[0].value;
        }

        for (var i = 0; i < keys.Length - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            // Earlier checks have ruled out times up to a.time, so here the time lies after a and
            // the span is above zero. A time exactly on an inner key gives t = 1 and returns
            // b.value.
            if (time <= b.time)
            {
                // Tangents are slopes per unit of time while t runs from 0 to 1, hence the
                // multiplication by span. With keys (0, 1) and (10, 3) and both tangents 0.2, time
                // 5 gives 0.5 + 0.25 + 1.5 - 0.25 = 2.
                var span = b.time - a.time;
                var t = (time - a.time) / span;
                var t2 = t * t;
                var t3 = t2 * t;
                return ((2 * t3) - (3 * t2) + 1) * a.value + (t3 - (2 * t2) + t) * span * a.outTangent
                    + ((-2 * t3) + (3 * t2)) * b.value + (t3 - t2) * span * b.inTangent;
            }
        }

        return keys[^1].value;
    }
}

/// <summary>
/// A segment uses the outTangent of its left key and the inTangent of its right key, so the first
/// key's inTangent and the last key's outTangent have no effect in Evaluate.
/// </summary>
public sealed class Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;
}

public sealed class SpiderConfig
{
    public LevelRange LevelRange = new();
    /// <summary>
    /// Zero-based position in SpiderPresets.SpidersPreset, so reordering the presets changes what
    /// this band refers to.
    /// </summary>
    public int SpiderPresetIndex;
    public SpiderEventConfig[] SpidersEventConfigs = [];
}

public sealed class SpiderPresets
{
    public SpiderPreset[] SpidersPreset = [];
}

public sealed class SpiderPreset
{
    public string Name = "";
    public SpiderEventConfig[] SpidersEventConfigs = [];
}

public sealed class SpiderEventConfig
{
    public float StartTimeInSeconds;
    public int SpiderNumber;
    public float InitialSprintDurationInSeconds;
    public float FinalSprintDurationInSeconds;
    public float DelayBetweenSpidersInSeconds;
}

public sealed class CoinConfig
{
    public CoinConfigData[] CoinConfiguration = [];
}

public sealed class CoinConfigData
{
    public LevelRange LevelRange = new();
    public int MaxCoinsPerLevel;
    public float PercentageLostForEachError;
}

public sealed class LifeConfig
{
    public float NextLifeSupplierCooldownInMinutes;
    public int MaxLifeRechargeableStack;
}

public sealed class AdsConfiguration
{
    public MandatoryAdConfiguration MandatoryAdConfiguration = new();
    public LifeAdConfiguration LifeAdConfiguration = new();
    public CoinAdConfiguration CoinAdConfiguration = new();
    public BoostAdConfiguration BoostAdConfiguration = new();
}

public sealed class MandatoryAdConfiguration
{
    public int MatchesPlayedBeforeShowAd;
    public bool ShouldShowOnHubReturning;
}

public sealed class LifeAdConfiguration
{
    public int RemainingLivesToTriggerAd;
}

public sealed class CoinAdConfiguration
{
    public int CoinAdCooldownInMinutes;
}

public sealed class BoostAdConfiguration
{
    public int LivesLostToShowBoosterAd;
    public int BoosterAdCooldownInMinutes;
}
