using Purrcana.Server.Rules;

namespace Purrcana.Server.Functions;

/// <summary>
/// What play can have earned since a player's play clock (the last accepted state that earned something):
/// one match per shortest match, each worth at most the largest coin reward, one progression level and one
/// stage item. Counted in 64 bits, so no claim wraps around.
/// </summary>
internal readonly record struct PlayAllowance(long Matches, long Coins)
{
    public static PlayAllowance Since(DateTime playClockAt, DateTime now, TitleRuleValues rules)
    {
        var matches = now <= playClockAt ? 0 : (now - playClockAt).Ticks / rules.ShortestMatch.Ticks;
        return new PlayAllowance(matches, matches * rules.MaxCoinReward);
    }

    /// <summary><paramref name="stored"/> raised by at most <paramref name="rise"/>, and never beyond an int.</summary>
    public static int Limit(int stored, long rise) => (int)Math.Min(int.MaxValue, stored + rise);
}
