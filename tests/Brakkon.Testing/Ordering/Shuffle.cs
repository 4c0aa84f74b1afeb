namespace Brakkon.Testing.Ordering;

internal static class Shuffle
{
    /// <summary>A Fisher-Yates shuffle of a copy of <paramref name="items"/>.</summary>
    public static List<T> Of<T>(IReadOnlyList<T> items, Random random)
    {
        var result = items.ToList();
        for (var i = result.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (result[i], result[j]) = (result[j], result[i]);
        }

        return result;
    }
}
