
namespace Purrcana.Stages.LocalSave;

/// <summary>Saves the stages' progress to the local file.</summary>
public static class SaveGame
{
    private static readonly SaveLocalGame _saveLocalGame = new();

    public static void SaveStages() => _saveLocalGame.SaveStages();
}
