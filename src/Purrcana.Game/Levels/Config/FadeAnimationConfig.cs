namespace Purrcana.Levels.Config;

/// <summary>One fade event: when it starts, how long it lasts and how fast symbols fade.</summary>
public struct FadeAnimationConfig
{
    public float StartTimeInSeconds;
    public float DurationTimeInSeconds;
    public float FadeSpeed;
}
