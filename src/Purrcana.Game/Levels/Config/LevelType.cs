namespace Purrcana.Levels.Config;

/// <summary>Which matching rule a match uses.</summary>
public enum LevelType
{
    /// <summary>Only the front symbol can be drawn.</summary>
    Ordered = 0,

    /// <summary>Any symbol on screen can be drawn.</summary>
    Contains = 1,
}
