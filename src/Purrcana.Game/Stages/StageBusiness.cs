using System.Globalization;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Logging;
using Purrcana.Stages.Data;
using Purrcana.Stages.LocalSave;
using Purrcana.Stages.ProgressionItems;

namespace Purrcana.Stages;

/// <summary>
/// One stage on the hub, and in the match that the player started from it: its asset, its
/// current item and the next one, and the change of picture the hub still has to play.
/// </summary>
public sealed class StageBusiness(IStageHolder stageHolder)
{
    private readonly IStageHolder _stageHolder = stageHolder;
    private readonly StageGetter _stageGetter = new();
    private StageProgressionItem? _nextProgressionItem;
    private int _currentItemIndex;
    private bool _shouldShowLevelUp;

    public StageType StageType => Stage.StageType;

    public Color DisplayColor => Stage.LevelDisplayBarColor;

    public Sprite? BackgroundSprite => Stage.BackgroundSprite;

    public string AudioClip => Stage.AudioClip;

    public string StageName => Stage.StageName;

    public string LoadingTip => Stage.StageLoadingTip;

    /// <summary>The item the next win brings; after a win in the match, the item just earned. Null at the last item.</summary>
    public StageProgressionItem? NextProgressionItem => _nextProgressionItem;

    public int CurrentItemIndex => _currentItemIndex;

    /// <summary>How many items the stage has (not the last index).</summary>
    public int MaxItemIndex => Stage.ProgressionItems.Count;

    private Stage Stage => _stageHolder.Stage;

    /// <summary>Reads the stage's progress and has the holder show its picture.</summary>
    public void Init()
    {
        var data = _stageGetter.GetStageByType(StageType)
            ?? throw new InvalidOperationException($"No saved progress for the stage {StageType}.");
        var items = Stage.ProgressionItems;
        _currentItemIndex = data.CurrentItemIndex;
        _shouldShowLevelUp = data.ShowItemLevelUp;
        var current = items[_currentItemIndex];
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Stage : {0}, currentItem {1}", StageType, current.Id));
        _nextProgressionItem = GetStageCurrentItem.GetNextItem(_currentItemIndex, Stage);
        var previous = _currentItemIndex >= 1 ? items[_currentItemIndex - 1].ItemSpriteString : null;
        _stageHolder.LoadSprites(current.ItemSpriteString, previous, _shouldShowLevelUp);
    }

    /// <summary>Moves this object (not the saved state) on one item, staying at the last.</summary>
    public int GetNextProgressionItemIndex()
    {
        var count = Stage.ProgressionItems.Count;
        if (_currentItemIndex + 1 < count)
        {
            _currentItemIndex++;
            return _currentItemIndex;
        }

        _currentItemIndex = count - 1;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Last item progression reached. itemIndex:{0}, stage: {1}", _currentItemIndex, StageName));
        return _currentItemIndex;
    }

    /// <summary>Plays the pending change of picture once, and saves that it was played.</summary>
    public void CheckAndAnimateItemChange()
    {
        if (!_shouldShowLevelUp)
        {
            return;
        }

        _stageHolder.AnimateChange();
        _shouldShowLevelUp = false;
        if (_stageGetter.GetStageByType(StageType) is { } data)
        {
            data.ShowItemLevelUp = false;
        }

        SaveGame.SaveStages();
    }
}
