namespace Brakkon.Utilities;

public static class IntExtensions
{
    /// <summary>start &lt;= n &lt;= end.</summary>
    public static bool InRange(this int n, int start, int end) => start <= n && n <= end;

    /// <summary>
    /// The row length for a grid of <paramref name="total"/> elements: the first option that divides it, else the one
    /// leaving the fewest empty places in the last row (the earlier one on a tie). Options must be positive.
    /// </summary>
    public static int ChooseNumberOfElementsInRow(this int total, int[]? options)
    {
        if (options is null)
        {
            return total;
        }

        var best = total;
        var fewestEmpty = int.MaxValue;
        foreach (var option in options)
        {
            var remainder = total % option;
            if (remainder == 0)
            {
                return option;
            }

            if (option - remainder < fewestEmpty)
            {
                fewestEmpty = option - remainder;
                best = option;
            }
        }

        return best;
    }
}
