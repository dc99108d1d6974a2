namespace Solitaire.Game.Solitaire;

/// <summary>List helpers shared by the deck and the solver.</summary>
public static class ListExtension
{
    /// <summary>
    /// Forward Fisher–Yates shuffle in place. <paramref name="range"/> draws an integer in
    /// [minInclusive, maxExclusive), for example a seeded generator's <c>Range</c>; the result depends
    /// only on the draws and the input order.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, Func<int, int, int> range)
    {
        var n = list.Count;
        for (var i = 0; i < n - 1; i++)
        {
            var j = range(i, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>The same shuffle on a <see cref="Random"/>.</summary>
    public static void Shuffle<T>(this IList<T> list, Random random) => list.Shuffle(random.Next);

    /// <summary>A new list holding the array's elements in order.</summary>
    public static List<T> ToList<T>(T[] array) => new(array);
}
