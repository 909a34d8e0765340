using Purrcana.Engine.Storage;

namespace Purrcana.Stages.Data;

/// <summary>The packaged asset "StagesList": every stage of the hub, in hub order.</summary>
public sealed class StagesList
{
    public const string ResourceName = "StagesList";

    [SerializeField]
    private List<Stage> _stages = [];

    public IReadOnlyList<Stage> Stages => _stages;

    /// <summary>The packaged list; a missing or damaged asset is a broken build.</summary>
    public static StagesList Load() => Resources.LoadJson<StagesList>(ResourceName)
        ?? throw new InvalidOperationException($"The packaged asset \"{ResourceName}\" is missing or does not parse.");
}
