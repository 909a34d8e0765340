namespace Purrcana.Tutorial;

/// <summary>The booster introduction comes after the first-level one, once.</summary>
public sealed class ShouldSeeThirdTutorial
{
    private readonly TutorialStateGetter _tutorialStateGetter = new();

    public bool ShouldSee() =>
        !_tutorialStateGetter.IsSet(TutorialState.BoosterIntroduction) && _tutorialStateGetter.IsSet(TutorialState.LevelIntroduction);
}
