using Purrcana.Engine.Animation;
using Purrcana.Levels.Config;

namespace Purrcana.Levels.Variants;

/// <summary>The speed variant: every symbol's speed follows the band's curve of played time.</summary>
public sealed class SpeedGestureVariantLevel
{
    private LevelGesture[] _levelGestures;
    private AnimationCurve _animationCurve = AnimationCurve.Constant(1f);
    private float _curveAnimationTime;

    public SpeedGestureVariantLevel(LevelGesture[] levelGestures) =>
        _levelGestures = levelGestures ?? throw new ArgumentNullException(nameof(levelGestures));

    /// <summary>The band's curve; a level outside every band takes the last band's. An empty list is a broken configuration.</summary>
    public void Init(int level, LevelConfig levelConfig)
    {
        ArgumentNullException.ThrowIfNull(levelConfig);
        var bands = levelConfig.GestureSpeedDifficultyConfigs;
        if (bands.Length == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(levelConfig), "The speed variant is on but has no speed curve.");
        }

        _animationCurve = Array.Find(bands, b => b.LevelRange.Contains(level))?.SpeedConfigCurve ?? bands[^1].SpeedConfigCurve;
    }

    public void Tick(float deltaTime)
    {
        var factor = _animationCurve.Evaluate(_curveAnimationTime);
        foreach (var gesture in _levelGestures)
        {
            gesture.UpdateSpeedByFactor(factor);
        }

        _curveAnimationTime += deltaTime;
    }

    public void Destroy() => _levelGestures = [];
}
