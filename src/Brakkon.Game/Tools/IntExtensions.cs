namespace Tools;

public static class IntExtensions
{
    /// <summary>Grouped digits, as <see cref="LongExtensions.FormatLongNumberFull"/>.</summary>
    public static string ToNumberFormattingString(this int number) => number.ToString("N0", NumberFormatSource.FullForm);
}
