using System.Globalization;

namespace Purrcana.Levels.EndOfMatch;

/// <summary>
/// What the end screen says of a match: how many spells were cast of those the bar asked for and
/// why the match ended so (a row that ran out with tries to spare wins too), and what the coins were
/// for: the full reward, less what the wrong drawings cost, or nothing when the tries ran out.
/// </summary>
public sealed record MatchSummary(bool Won, int Cast, int Needed, int TriesLeft, int Wrong, int Coins, int MaxCoins)
{
    public string Spells
    {
        get
        {
            var cast = Format("{0} of {1} spells cast", Cast, Needed);
            if (!Won)
            {
                return "Your crystals ran out: " + cast;
            }

            return Cast >= Needed ? cast : "The row ran out with " + Count(TriesLeft, "crystal", "crystals") + " to spare: " + cast;
        }
    }

    public string CoinsFor
    {
        get
        {
            if (!Won || TriesLeft <= 0)
            {
                return "No coins without a crystal left";
            }

            return Wrong == 0
                ? Format("Coins earned: all {0}, not one miss", MaxCoins)
                : Format("Coins earned: {0} less {1} for ", MaxCoins, MaxCoins - Coins) + Count(Wrong, "miss", "misses");
        }
    }

    private static string Count(int count, string one, string many) => Format("{0} ", count) + (count == 1 ? one : many);

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
