namespace Purrcana.Tutorial;

public sealed class TutorialStateGetter
{
    public int Get() => TutorialStateStorage.TutorialState;

    public TutorialState GetTutorialState() => (TutorialState)TutorialStateStorage.TutorialState;

    /// <summary>True when every bit of the flag is in the stored set.</summary>
    public bool IsSet(TutorialState flag) => (GetTutorialState() & flag) == flag;
}
