using Purrcana.Engine.Logging;
using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.GameSave.Version;

public sealed class SaveVersionLocalSaveLoader
{
    /// <summary>The stored version, or −1 when there is none.</summary>
    public int Load()
    {
        if (!File.Exists(LocalPersistentPath.SaveVersion))
        {
            Log.Warning("No data saved for save version");
            return -1;
        }

        return LoadVersionData();
    }

    private static int LoadVersionData()
    {
        Log.Info("Loading version data");
        return SaveFile.Read<SaveVersionData>(LocalPersistentPath.SaveVersion)?.Version ?? -1;
    }
}
