/*
 * Carries the stage entries and progression level that SaveLocalGame writes and GetLocalGameSave
 * reads.
 */
using Purrcana.Stages.Data;

namespace Purrcana.Stages.LocalSave;

/// <summary>The stages file's record.</summary>
public sealed class StagesSaveData
{
    public List<StageData> Stages = [];
    public int ProgressionLevel;
}
