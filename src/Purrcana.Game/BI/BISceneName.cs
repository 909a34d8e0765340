namespace Purrcana.BI;

/// <summary>The screens the open-screen event names.</summary>
public enum BISceneName
{
    Splash = 0,
    Loading = 1,
    StageSelector = 2,
    Match = 3,
}
