using Purrcana.Tutorial.LocalSave;

namespace Purrcana.Tutorial;

public sealed class TutorialInitializer
{
    private readonly TutorialLocalSaveLoader _loader = new();

    /// <summary>Loads the finished introductions; a new player has none.</summary>
    public void Init() => TutorialStateStorage.TutorialState = _loader.Load()?.TutorialState ?? 0;
}
