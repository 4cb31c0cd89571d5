/// <summary>Small sequence and colour helpers used across the game.</summary>
public static class Extensions
{
    /// <summary>Calls <paramref name="action"/> on every element in order; a null action just walks the sequence.</summary>
    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T>? action)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        foreach (var item in sequence) action?.Invoke(item);
    }

    /// <summary>Calls <paramref name="action"/> with each element's position (from 0) and the element, in order.</summary>
    public static void ForEach<T>(this IEnumerable<T> sequence, Action<int, T>? action)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        var index = 0;
        foreach (var item in sequence) action?.Invoke(index++, item);
    }

    /// <summary>A uniformly drawn element (host random source); fails for an empty sequence.</summary>
    public static T GetRandom<T>(this IEnumerable<T> sequence)
    {
        var list = new List<T>(sequence);
        if (list.Count == 0) throw new ArgumentOutOfRangeException();
        return list[Host.Random.Range(0, list.Count)];
    }

    /// <summary>Whether every element of <paramref name="items"/> equals some element of <paramref name="sequence"/>, ignoring how often.</summary>
    public static bool Contains<T>(this IEnumerable<T> sequence, IEnumerable<T> items)
    {
        var pool = new List<T>(sequence);
        foreach (var item in items)
            if (!pool.Contains(item)) return false;
        return true;
    }

    /// <summary>Whether both hold the same elements, each as often, in any order.</summary>
    public static bool HasSameElementsSameNumber<T>(this IEnumerable<T> sequence, IEnumerable<T> items)
    {
        var a = new List<T>(sequence);
        var b = new List<T>(items);
        if (a.Count != b.Count) return false;
        var comparer = EqualityComparer<T>.Default;
        foreach (var element in a)
        {
            var match = IndexOf(b, element, comparer);
            if (match < 0) return false;
            b.RemoveAt(match);
        }
        return b.Count == 0;
    }

    /// <summary>The colour with its alpha replaced.</summary>
    public static Color WithAlpha(this Color color, float alpha) => new(color.r, color.g, color.b, alpha);

    private static int IndexOf<T>(List<T> list, T item, EqualityComparer<T> comparer)
    {
        for (var i = 0; i < list.Count; i++)
            if (comparer.Equals(list[i], item)) return i;
        return -1;
    }
}
