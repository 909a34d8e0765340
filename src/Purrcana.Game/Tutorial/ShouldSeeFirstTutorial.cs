namespace Purrcana.Tutorial;

/// <summary>The hub introduction is due until it was finished once.</summary>
public sealed class ShouldSeeFirstTutorial
{
    private readonly TutorialStateGetter _tutorialStateGetter = new();

    public bool ShouldSee() => !_tutorialStateGetter.IsSet(TutorialState.HubIntroduction);
}
