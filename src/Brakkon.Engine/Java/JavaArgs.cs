/*
 * Reads an argument by position, taking it as it is when the type fits and otherwise converting it
 * with the invariant culture.
 */
using System.Globalization;

namespace Engine.Java;

/// <summary>Typed reads of a stand-in's arguments; a missing or mistyped argument reads as the default.</summary>
public static class JavaArgs
{
    public static T? At<T>(object?[] args, int index)
    {
        if (index < 0 || index >= args.Length || args[index] is not { } value)
        {
            return default;
        }

        if (value is T typed)
        {
            return typed;
        }

        try
        {
            // A string "12" read as int gives 12; "abc" or a long of 3000000000 throws here and
            // ends as 0.
            return value is IConvertible ? (T)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture) : default;
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            return default;
        }
    }

    public static string Text(object?[] args, int index) => At<string>(args, index) ?? string.Empty;
}
