namespace Tools;

public static partial class IntExtensions
{
    /// <summary>Grouped digits, as <see cref="LongExtensions.FormatLongNumberFull"/>.</summary>
    public static string ToNumberFormattingString(this int number) => number.ToString("N0", NumberFormatSource.FullForm);
}
