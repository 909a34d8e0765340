using System.Globalization;
using Purrcana.Levels.Config;

namespace Purrcana.Balancing.Play;

/// <summary>
/// One band of progression levels as the level design lists its symbol bands (<paramref name="First"/>
/// inclusive, <paramref name="End"/> exclusive). Its matches are spread over its first
/// <see cref="MaxLevelsPlayed"/> levels, so an open-ended last band is played where players reach it.
/// </summary>
internal sealed record LevelBand(int First, int End)
{
    public const int MaxLevelsPlayed = 5;

    public int LastPlayed => Math.Min(End, First + MaxLevelsPlayed) - 1;

    public string Label => LastPlayed == First && End == First + 1
        ? First.ToString(CultureInfo.InvariantCulture)
        : End > First + MaxLevelsPlayed
            ? string.Create(CultureInfo.InvariantCulture, $"{First}+")
            : string.Create(CultureInfo.InvariantCulture, $"{First}–{End - 1}");

    /// <summary>The level the band's match number <paramref name="match"/> is played at.</summary>
    public int LevelOf(int match) => First + (match % (LastPlayed - First + 1));

    /// <summary>The symbol bands of <paramref name="config"/>, in its order; empty ones are left out.</summary>
    public static IReadOnlyList<LevelBand> Of(LevelConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return [.. config.GestureDifficultyConfigs
            .Select(c => new LevelBand(c.LevelRange.InitialLevel, c.LevelRange.ExclusionaryMaxLevel))
            .Where(b => b.End > b.First && b.First >= 0)];
    }
}
