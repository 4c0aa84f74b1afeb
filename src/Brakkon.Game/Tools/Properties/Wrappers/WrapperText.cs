using System.Globalization;

namespace Tools.Properties.Wrappers;

/// <summary>The text form the text wrappers show.</summary>
public static class WrapperText
{
    /// <summary>
    /// Integers as plain decimal digits with a leading "-" when negative (never the culture's own minus sign or
    /// grouping), other values as their text form, and no value as the empty text.
    /// </summary>
    public static string From<T>(T value) => value switch
    {
        null => string.Empty,
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        string s => s,
        _ => value.ToString() ?? string.Empty,
    };
}
