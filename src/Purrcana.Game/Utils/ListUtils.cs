namespace Purrcana.Utils;

/// <summary>List helpers shared by the match.</summary>
public static class ListUtils
{
    /// <summary>Shuffles the list in place (Fisher–Yates from the end) with the match's <paramref name="random"/> and returns it.</summary>
    public static List<T> Shuffle<T>(List<T> list, Random random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        for (var n = list.Count; n > 1; n--)
        {
            var i = random.Next(n);
            (list[i], list[n - 1]) = (list[n - 1], list[i]);
        }

        return list;
    }
}
