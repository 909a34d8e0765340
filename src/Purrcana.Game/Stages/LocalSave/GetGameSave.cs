
namespace Purrcana.Stages.LocalSave;

/// <summary>The stages' saved progress, read from the local file.</summary>
public static class GetGameSave
{
    private static readonly IGetGameSave _localGameSave = new GetLocalGameSave();

    public static StagesSaveData? GetAllStagesData() => _localGameSave.GetAllStagesData();
}
