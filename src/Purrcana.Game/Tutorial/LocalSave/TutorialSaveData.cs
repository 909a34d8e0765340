namespace Purrcana.Tutorial.LocalSave;

/// <summary>The tutorial file's record.</summary>
public sealed class TutorialSaveData
{
    public int TutorialState;
}
