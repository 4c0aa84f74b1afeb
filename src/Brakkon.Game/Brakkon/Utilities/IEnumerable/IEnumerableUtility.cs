namespace Brakkon.Utilities.IEnumerable;

public static class IEnumerableUtility
{
    /// <summary>True when the sequence is absent or yields nothing; reads at most one element.</summary>
    public static bool IsNullOrEmpty<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] this IEnumerable<T>? sequence)
    {
        if (sequence is null)
        {
            return true;
        }

        using var enumerator = sequence.GetEnumerator();
        return !enumerator.MoveNext();
    }
}
