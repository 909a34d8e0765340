namespace Purrcana.Levels.Config;

/// <summary>The symbols of a match for one band: which gesture set, how many to show and how many win.</summary>
public struct GestureDifficultyConfig
{
    public LevelRange LevelRange;
    public int GestureSetIndex;
    public int CorrectGestureAmountNeeded;
    public int TotalGesturesToShow;
}
