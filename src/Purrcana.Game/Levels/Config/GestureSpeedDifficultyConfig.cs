using Purrcana.Engine.Animation;

namespace Purrcana.Levels.Config;

/// <summary>The speed factor over played time, for one band.</summary>
public sealed class GestureSpeedDifficultyConfig
{
    public LevelRange LevelRange;
    public AnimationCurve SpeedConfigCurve = AnimationCurve.Constant(1f);
}
