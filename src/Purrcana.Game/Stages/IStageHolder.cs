using Purrcana.Stages.Data;

namespace Purrcana.Stages;

/// <summary>What the hub's picture of one stage does for its <see cref="StageBusiness"/>.</summary>
public interface IStageHolder
{
    Stage Stage { get; }

    /// <summary>Shows the current item's picture, or with a change pending the old one, the new one waiting for <see cref="AnimateChange"/>.</summary>
    void LoadSprites(string currentItemName, string? oldItemName, bool levelUp);

    /// <summary>Fades from the old picture to the current one.</summary>
    void AnimateChange();
}
