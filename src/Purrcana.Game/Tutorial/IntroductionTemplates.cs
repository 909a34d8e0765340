using Purrcana.Engine.Scenes;
using Purrcana.Tutorial.Introductions;

namespace Purrcana.Tutorial;

/// <summary>The four introductions a tutorial controller creates, each from its template; a scene gives those it may show.</summary>
public sealed record IntroductionTemplates
{
    public Prefab<TutorialHubIntroduction>? Hub { get; init; }

    public Prefab<TutorialLevelIntroduction>? Level { get; init; }

    public Prefab<TutorialBoosterIntroduction>? Booster { get; init; }

    public Prefab<TutorialSpiderIntroduction>? Spider { get; init; }
}
