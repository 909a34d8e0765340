/*
 * Checks the two sentences MatchSummary builds from the numbers of a finished match.
 */
using Purrcana.Levels.EndOfMatch;

namespace Purrcana.Game.Tests.Levels.EndOfMatch;

public sealed class MatchSummaryTests
{
    /// <summary>
    /// The coins lost are the maximum less the coins paid, so 80 of 100 reads as 20 for 2 misses. A
    /// win with fewer spells than needed means the row ran out, one miss takes the singular, and a
    /// loss names the empty crystals instead of a sum.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 5, 3, 0, 100, "5 of 5 spells cast", "Coins earned: all 100, not one miss")]
    [InlineData(true, 4, 4, 1, 2, 80, "4 of 4 spells cast", "Coins earned: 100 less 20 for 2 misses")]
    [InlineData(true, 2, 5, 1, 1, 90, "The row ran out with 1 crystal to spare: 2 of 5 spells cast", "Coins earned: 100 less 10 for 1 miss")]
    [InlineData(true, 3, 3, 2, 12, 0, "3 of 3 spells cast", "Coins earned: 100 less 100 for 12 misses")]
    [InlineData(false, 1, 5, 0, 3, 0, "Your crystals ran out: 1 of 5 spells cast", "No coins without a crystal left")]
    public void The_end_screen_says_how_many_spells_were_cast_why_the_match_ended_and_what_the_coins_were_for(
        bool won, int cast, int needed, int triesLeft, int wrong, int coins, string spells, string coinsFor)
    {
        var summary = new MatchSummary(won, cast, needed, triesLeft, wrong, coins, MaxCoins: 100);

        Assert.Equal((spells, coinsFor), (summary.Spells, summary.CoinsFor));
    }
}
