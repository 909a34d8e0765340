namespace Purrcana.Tutorial;

/// <summary>The introductions the player has finished, one bit each.</summary>
[Flags]
public enum TutorialState
{
    None = 0,
    HubIntroduction = 1,
    LevelIntroduction = 2,
    BoosterIntroduction = 4,
    SpiderIntroduction = 8,
}
