namespace Purrcana.Stages.Data;

/// <summary>A stage's saved progress: its current progression item, and whether the hub still has to animate the change to it.</summary>
public sealed class StageData
{
    public StageType StageType;
    public int CurrentItemIndex;
    public bool ShowItemLevelUp;
}
