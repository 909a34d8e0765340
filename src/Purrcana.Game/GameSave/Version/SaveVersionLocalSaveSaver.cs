/*
 * Writes the static save version to its file; SaveVersionUpdater sets that version before it calls
 * Save.
 */
using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.GameSave.Version;

public sealed class SaveVersionLocalSaveSaver
{
    public void Save() => SaveFile.Write(LocalPersistentPath.SaveVersion, new SaveVersionData { Version = SaveVersion.Version });
}
