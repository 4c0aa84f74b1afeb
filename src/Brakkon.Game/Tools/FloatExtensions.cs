namespace Tools;

public static class FloatExtensions
{
    /// <summary>Grouped whole number ("N0") in the language's number format, or the current culture's when localized formatting is off.</summary>
    public static string ToNumberFormattingString(this float value) =>
        value.ToString("N0", NumberFormatSource.FullForm);
}
