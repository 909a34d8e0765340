namespace Purrcana.Levels.Spiders.Config;

/// <summary>One spider event: when it starts, how many spiders it sends and how fast they come.</summary>
public struct SpiderEventConfig
{
    public float StartTimeInSeconds;
    public int SpiderNumber;
    public float InitialSprintDurationInSeconds;
    public float FinalSprintDurationInSeconds;
    public float DelayBetweenSpidersInSeconds;
}
