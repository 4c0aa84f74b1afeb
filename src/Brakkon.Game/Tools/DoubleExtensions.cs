namespace Tools;

public static class DoubleExtensions
{
    /// <summary>Grouped digits without fraction, halves rounded away from zero.</summary>
    public static string ToNumberFormattingString(this double number) =>
        Math.Round(number, MidpointRounding.AwayFromZero).ToString("N0", NumberFormatSource.FullForm);
}
