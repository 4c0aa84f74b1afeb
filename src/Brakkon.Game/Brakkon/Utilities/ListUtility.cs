namespace Brakkon.Utilities;

public static class ListUtility
{
    public static void AddIfNotExist<T>(this List<T> list, T item)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    public static void ClearIfNotEmpty<T>(this List<T>? list)
    {
        if (list is { Count: > 0 })
        {
            list.Clear();
        }
    }

    /// <summary>Removes in constant time by moving the last element into the index; order is not kept.</summary>
    public static bool RemoveBySwap<T>(this List<T> list, int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (index < 0 || index > list.Count - 1)
        {
            return false;
        }

        var last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
        return true;
    }

    /// <summary>Removes by swap the first element the predicate accepts; false when none does.</summary>
    public static bool RemoveBySwap<T>(this List<T> list, Predicate<T> predicate)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.RemoveBySwap(list.FindIndex(predicate));
    }

    /// <summary>Removes by swap the item's first occurrence; false when absent.</summary>
    public static bool RemoveItemBySwap<T>(this List<T> list, T item)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.RemoveBySwap(list.IndexOf(item));
    }

    /// <summary>Takes out an element at a uniform random index, removing it by swap; the list must not be empty.</summary>
    public static T PopRandom<T>(this List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var index = Random.Shared.Next(list.Count);
        var item = list[index];
        list.RemoveBySwap(index);
        return item;
    }
}
