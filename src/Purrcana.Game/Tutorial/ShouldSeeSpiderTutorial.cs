using Purrcana.Stages;

namespace Purrcana.Tutorial;

/// <summary>
/// The spider introduction is due, once, when the next level has spiders. Whether it has is asked
/// of <paramref name="isSpiderInNextLevel"/> (the match's spider presets know), and only while the
/// introduction was not finished.
/// </summary>
public sealed class ShouldSeeSpiderTutorial(Func<bool> isSpiderInNextLevel)
{
    private readonly TutorialStateGetter _tutorialStateGetter = new();

    /// <summary>Asks the spider presets of the next level.</summary>
    public ShouldSeeSpiderTutorial()
        : this(new IsNextLevelWithSpider().IsSpiderInNextLevel)
    {
    }

    public bool ShouldSee() => !_tutorialStateGetter.IsSet(TutorialState.SpiderIntroduction) && isSpiderInNextLevel();
}
