namespace Brakkon.Utilities.ICollection;

public static class ICollectionUtility
{
    /// <summary>True when the collection is absent or empty.</summary>
    public static bool IsNullOrEmpty<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] this ICollection<T>? collection) =>
        collection is null || collection.Count == 0;
}
