using Purrcana.Engine.UI;

namespace Purrcana.LifeSystem.UI;

/// <summary>
/// Writes a time span as five characters, "mm:ss" below an hour, "hh:mm" below a day and "dd:hh"
/// above, into one shared array, so a countdown label changes every second without a new string.
/// Every caller shares the array: one that keeps it sees the next caller's digits.
/// </summary>
public static class CachedTimeToCharArrayBuilder
{
    // Spans this long or longer cannot be told apart in two digits of days, so they show the largest span that fits.
    private static readonly TimeSpan Saturated = TimeSpan.FromDays(100);

    private static readonly char[] _timeChar = ['0', '0', ':', '0', '0'];

    public static char[] ToCharArray(TimeSpan value)
    {
        int first;
        int second;
        if (value <= TimeSpan.Zero)
        {
            (first, second) = (0, 0);
        }
        else if (value >= Saturated)
        {
            (first, second) = (99, 23);
        }
        else if (value.Days >= 1)
        {
            (first, second) = (value.Days, value.Hours);
        }
        else if (value.Hours >= 1)
        {
            (first, second) = (value.Hours, value.Minutes);
        }
        else
        {
            (first, second) = (value.Minutes, value.Seconds);
        }

        _timeChar[0] = (char)('0' + (first / 10));
        _timeChar[1] = (char)('0' + (first % 10));
        _timeChar[3] = (char)('0' + (second / 10));
        _timeChar[4] = (char)('0' + (second % 10));
        return _timeChar;
    }

    public static void SetTextWithCache(Label label, TimeSpan timeSpan) => label.SetCharacters(ToCharArray(timeSpan));
}
