namespace Brakkon.Utilities.IReadOnlyList;

public static class IReadOnlyListUtility
{
    /// <summary>The index of the first element the predicate accepts; -1 when none does or the list is absent or empty.</summary>
    public static int IndexOf<T>(this IReadOnlyList<T>? list, Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        if (list is null)
        {
            return -1;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The element at the index when it is inside the list; otherwise false and the default.</summary>
    public static bool TryGetItemAtIndex<T>(this IReadOnlyList<T>? list, int index, out T item)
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
