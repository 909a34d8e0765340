/*
 * Holds the match settings as private serialized fields, each exposed by a property that passes
 * the value straight through. Nothing is checked or copied here: a setter accepts any number, and
 * arrays are shared with whoever set or reads them. The settings that vary with the level are
 * arrays whose entries carry a LevelRange, and they start empty.
 */
using Purrcana.Engine.Storage;
using Purrcana.Levels.Spiders.Config;

namespace Purrcana.Levels.Config;

/// <summary>How every match is played, per band of the progression level; the title data "LevelConfig".</summary>
public sealed class LevelConfig
{
    [SerializeField]
    private GestureDisplayConfig _gestureDisplayConfig = new();

    /// <summary>
    /// Left unset, this is Ordered, the enum's zero value.
    /// </summary>
    [SerializeField]
    private LevelType _levelType;

    [SerializeField]
    private float _gestureInitialSpeed = 50f;

    [SerializeField]
    private int _lives = 5;

    [SerializeField]
    private float _gestureTrashHolder = 25f;

    /// <summary>
    /// A range excludes its upper bound, so neighbouring bands share a number: with 0 to 5 and 5 to
    /// 10, level 5 belongs to the second.
    /// </summary>
    [SerializeField]
    private GestureDifficultyConfig[] _gestureDifficultyConfigs = [];

    /// <summary>
    /// Separate from the fade bands below: filling them does not turn this on.
    /// </summary>
    [SerializeField]
    private bool _enabledFadeAnimation;

    [SerializeField]
    private FadeAnimationDifficultyConfig[] _fadeAnimationDifficultyConfigs = [];

    [SerializeField]
    private bool _enabledSpeedConfig;

    /// <summary>
    /// A new entry's curve is a constant 1, which as a factor leaves the speed as it is.
    /// </summary>
    [SerializeField]
    private GestureSpeedDifficultyConfig[] _gestureSpeedDifficultyConfigs = [];

    [SerializeField]
    private SpiderConfig[] _spiderConfigs = [];

    public GestureDisplayConfig GestureDisplayConfig { get => _gestureDisplayConfig; set => _gestureDisplayConfig = value; }

    public LevelType LevelType { get => _levelType; set => _levelType = value; }

    /// <summary>Base speed of the symbols in canvas units per second, before canvas scaling.</summary>
    public float GestureInitialExhibitionSpeed { get => _gestureInitialSpeed; set => _gestureInitialSpeed = value; }

    /// <summary>Tries per match.</summary>
    public int Lives { get => _lives; set => _lives = value; }

    public GestureDifficultyConfig[] GestureDifficultyConfigs { get => _gestureDifficultyConfigs; set => _gestureDifficultyConfigs = value; }

    public bool EnabledFadeAnimation { get => _enabledFadeAnimation; set => _enabledFadeAnimation = value; }

    public FadeAnimationDifficultyConfig[] FadeAnimationDifficultyConfigs { get => _fadeAnimationDifficultyConfigs; set => _fadeAnimationDifficultyConfigs = value; }

    public bool EnabledSpeedConfig { get => _enabledSpeedConfig; set => _enabledSpeedConfig = value; }

    public GestureSpeedDifficultyConfig[] GestureSpeedDifficultyConfigs { get => _gestureSpeedDifficultyConfigs; set => _gestureSpeedDifficultyConfigs = value; }

    /// <summary>
    /// The backing field is spelled differently, _spiderConfigs, and that field is the one marked
    /// for serialization.
    /// </summary>
    public SpiderConfig[] SpidersConfigs { get => _spiderConfigs; set => _spiderConfigs = value; }

    /// <summary>Kept for the record's authors; each symbol's threshold comes from its template.</summary>
    public float GestureTrashHolder => _gestureTrashHolder;
}
