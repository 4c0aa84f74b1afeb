using System.Globalization;
using Engine.Device;
using Tools.Logs;

namespace Tools;

public static class StringExtensions
{
    /// <summary>The first character in upper case, the rest unchanged.</summary>
    public static string? FirstCharToUpper(this string? text) =>
        string.IsNullOrEmpty(text) ? text : char.ToUpper(text[0], CultureInfo.CurrentCulture) + text[1..];

    /// <summary>The first two characters in lower case; shorter texts unchanged.</summary>
    public static string? TakeFirst2Letters(this string? text) =>
        string.IsNullOrEmpty(text) || text.Length < 2 ? text : text[..2].ToLower(CultureInfo.CurrentCulture);

    /// <summary>Formats without throwing on a malformed format: false, an empty result and a warning instead.</summary>
    public static bool TryFormat(this string format, out string result, params object?[] args)
    {
        result = string.Empty;
        try
        {
            result = string.Format(CultureInfo.CurrentCulture, format, args);
            return true;
        }
        catch (FormatException e)
        {
            Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "[{0}] Incorrect string format: {1}, args: {2}. {3}", nameof(TryFormat), format,
                string.Join(", ", args), e.Message), ReportLogTag.Localization);
            return false;
        }
    }

    public static void CopyToClipboard(this string text) => Clipboard.Text = text;

    /// <summary>The format filled with the value, or the format itself when it is malformed.</summary>
    internal static string FormatOrSelf(string format, object value) => format.TryFormat(out var text, value) ? text : format;
}
