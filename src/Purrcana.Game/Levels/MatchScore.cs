using Purrcana.BI;

namespace Purrcana.Levels;

/// <summary>
/// The score of one match and its verdict: tries left, symbols drawn, slipped past and cleared by the
/// staff, wrong drawings, spider bites and each kind's counts. Every record says whether it decides the
/// match (enough symbols drawn, or the last try lost); <see cref="End"/> settles it, once.
/// </summary>
public sealed class MatchScore
{
    private readonly Dictionary<string, GestureCountHelper> _gestureCount;

    /// <summary>A match of <paramref name="tries"/> tries, won at <paramref name="correctNeeded"/> symbols, meeting up to <paramref name="kinds"/> kinds.</summary>
    public MatchScore(int tries, int correctNeeded, int kinds = 0)
    {
        Tries = tries;
        CorrectNeeded = correctNeeded;

        // Sized for every kind the match can meet: the table never grows in play.
        _gestureCount = new Dictionary<string, GestureCountHelper>(kinds, StringComparer.Ordinal);
    }

    public int Tries { get; private set; }

    public int Correct { get; private set; }

    public int CorrectNeeded { get; }

    public int Wrong { get; private set; }

    public int OffScreen { get; private set; }

    public int SpiderBites { get; private set; }

    public bool IsEnded { get; private set; }

    public bool IsWon { get; private set; }

    public IReadOnlyDictionary<string, GestureCountHelper> GestureCount => _gestureCount;

    /// <summary>A symbol came on screen.</summary>
    public void SymbolShown(string gestureName)
    {
        if (_gestureCount.TryGetValue(gestureName, out var count))
        {
            count.Showed++;
        }
        else
        {
            _gestureCount[gestureName] = new GestureCountHelper { Showed = 1 };
        }
    }

    /// <summary>A drawing matched a symbol.</summary>
    public MatchVerdict Drawn(string gestureName)
    {
        Correct++;
        Count(gestureName).HitByDraw++;
        return Progress();
    }

    /// <summary>A drawing matched nothing: it costs no try.</summary>
    public MatchVerdict Missed()
    {
        Wrong++;
        return Progress();
    }

    /// <summary>The staff cleared these symbols.</summary>
    public MatchVerdict Cleared(IReadOnlyList<string> gestureNames)
    {
        ArgumentNullException.ThrowIfNull(gestureNames);
        Correct += gestureNames.Count;
        foreach (var name in gestureNames)
        {
            Count(name).HitByBooster++;
        }

        return Progress();
    }

    /// <summary>A symbol left the screen undrawn: a try is lost.</summary>
    public MatchVerdict SymbolLost(string gestureName)
    {
        Count(gestureName).Wrong++;
        OffScreen++;
        return LoseTry();
    }

    /// <summary>A spider reached the cat: a try is lost.</summary>
    public MatchVerdict SpiderBit()
    {
        SpiderBites++;
        return LoseTry();
    }

    /// <summary>Settles the match as won or lost; false when it was settled already (a spider bite after a win).</summary>
    public bool End(bool won)
    {
        if (IsEnded)
        {
            return false;
        }

        IsEnded = true;
        IsWon = won;
        return true;
    }

    private MatchVerdict LoseTry()
    {
        Tries--;
        return Tries <= 0 ? MatchVerdict.Lost : MatchVerdict.Open;
    }

    private MatchVerdict Progress() => Correct >= CorrectNeeded ? MatchVerdict.Won : MatchVerdict.Open;

    // A kind met for the first time counts as shown once.
    private GestureCountHelper Count(string gestureName)
    {
        if (!_gestureCount.TryGetValue(gestureName, out var count))
        {
            count = new GestureCountHelper { Showed = 1 };
            _gestureCount[gestureName] = count;
        }

        return count;
    }
}
