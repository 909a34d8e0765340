/*
 * Writes a new record from TutorialStateStorage.TutorialState, so that must be updated before Save
 * is called.
 */
using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.Tutorial.LocalSave;

public sealed class TutorialLocalSaveSaver
{
    public void Save() => SaveFile.Write(LocalPersistentPath.Tutorial, new TutorialSaveData { TutorialState = TutorialStateStorage.TutorialState });
}
