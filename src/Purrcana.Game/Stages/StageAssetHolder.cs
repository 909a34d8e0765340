using Purrcana.Stages.Data;

namespace Purrcana.Stages;

/// <summary>
/// A stage with no picture of its own on screen: what a match started straight from the command
/// line holds in place of the hub's stage picture.
/// </summary>
public sealed class StageAssetHolder(Stage stage) : IStageHolder
{
    public Stage Stage { get; } = stage ?? throw new ArgumentNullException(nameof(stage));

    /// <summary>The packaged stage of that type.</summary>
    public static StageAssetHolder For(StageType stageType) =>
        new(StagesList.Load().Stages.FirstOrDefault(s => s.StageType == stageType)
            ?? throw new ArgumentOutOfRangeException(nameof(stageType), stageType, "No packaged stage of that type."));

    public void LoadSprites(string currentItemName, string? oldItemName, bool levelUp)
    {
    }

    public void AnimateChange()
    {
    }
}
