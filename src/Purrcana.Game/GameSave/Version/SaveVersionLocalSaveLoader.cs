using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.GameSave.Version;

public sealed class SaveVersionLocalSaveLoader
{
    /// <summary>The stored version, or −1 when there is none.</summary>
    public int Load() => SaveFile.Load<SaveVersionData>(LocalPersistentPath.SaveVersion, "save version", "Loading version data")?.Version ?? -1;
}
