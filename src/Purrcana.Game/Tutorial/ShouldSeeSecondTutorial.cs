namespace Purrcana.Tutorial;

/// <summary>The first-level introduction is due until it was finished once.</summary>
public sealed class ShouldSeeSecondTutorial
{
    private readonly TutorialStateGetter _tutorialStateGetter = new();

    public bool ShouldSee() => !_tutorialStateGetter.IsSet(TutorialState.LevelIntroduction);
}
