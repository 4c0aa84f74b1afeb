namespace Tools;

public static class Extentions
{
    /// <summary>True when the value equals its type's default.</summary>
    public static bool IsDefault<T>(this T value) => EqualityComparer<T>.Default.Equals(value, default!);
}
