using Purrcana.Engine.Logging;
using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.Tutorial.LocalSave;

public sealed class TutorialLocalSaveLoader
{
    /// <summary>The stored record, or null when there is none.</summary>
    public TutorialSaveData? Load()
    {
        if (!File.Exists(LocalPersistentPath.Tutorial))
        {
            Log.Warning("No data saved for tutorial");
            return null;
        }

        return LoadTutorialData();
    }

    private static TutorialSaveData? LoadTutorialData()
    {
        Log.Info("Loading tutorial data");
        return SaveFile.Read<TutorialSaveData>(LocalPersistentPath.Tutorial);
    }
}
