namespace Purrcana.Stages;

public sealed class StageUpdater
{
    private readonly StageGetter _stageGetter = new();

    /// <summary>
    /// After a won match: the stage moves on one item (staying at its last), the hub is told to
    /// animate the change if there was one, and the progression level rises. A lost match changes nothing.
    /// </summary>
    public void Update(StageBusiness stageBusiness, bool success)
    {
        if (!success)
        {
            return;
        }

        var oldIndex = stageBusiness.CurrentItemIndex;
        var newIndex = stageBusiness.GetNextProgressionItemIndex();
        if (_stageGetter.GetStageByType(stageBusiness.StageType) is { } stage)
        {
            stage.CurrentItemIndex = newIndex;
            stage.ShowItemLevelUp = oldIndex != newIndex;
        }

        StageStorage.ProgressionLevel += 1;
    }
}
