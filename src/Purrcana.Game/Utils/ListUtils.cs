namespace Purrcana.Utils;

/// <summary>List helpers shared by the match: one generator for the whole run, seeded from the clock.</summary>
public static class ListUtils
{
    public static readonly Random Rnd = new();

    /// <summary>Shuffles the list in place (Fisher–Yates from the end) and returns it.</summary>
    public static List<T> Shuffle<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var n = list.Count; n > 1; n--)
        {
            var i = Rnd.Next(n);
            (list[i], list[n - 1]) = (list[n - 1], list[i]);
        }

        return list;
    }
}
