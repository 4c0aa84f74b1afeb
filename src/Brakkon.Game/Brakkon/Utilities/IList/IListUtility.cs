namespace Brakkon.Utilities.IList;

public static class IListUtility
{
    /// <summary>An element at a uniform random index; the list must not be empty.</summary>
    public static T Random<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list[System.Random.Shared.Next(list.Count)];
    }

    /// <summary>Fisher-Yates shuffle in place, from the shared random source unless a generator is given.</summary>
    public static void Shuffle<T>(this IList<T> list, System.Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        var source = random ?? System.Random.Shared;
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = source.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>The element at the index when it is inside the list; otherwise false and the default.</summary>
    public static bool TryGetItemAtIndex<T>(this IList<T>? list, int index, out T item)
    {
        if (list is not null && index >= 0 && index < list.Count)
        {
            item = list[index];
            return true;
        }

        item = default!;
        return false;
    }
}
