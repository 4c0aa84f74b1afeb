namespace Brakkon.Utilities.IReadOnlyCollection;

public static class IReadOnlyCollectionUtility
{
    /// <summary>True when the collection is absent or empty.</summary>
    public static bool IsNullOrEmpty<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] this IReadOnlyCollection<T>? collection) =>
        collection is null || collection.Count == 0;
}
