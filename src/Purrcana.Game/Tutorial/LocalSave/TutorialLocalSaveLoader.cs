using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.Tutorial.LocalSave;

public sealed class TutorialLocalSaveLoader
{
    /// <summary>The stored record, or null when there is none.</summary>
    public TutorialSaveData? Load() => SaveFile.Load<TutorialSaveData>(LocalPersistentPath.Tutorial, "tutorial", "Loading tutorial data");
}
