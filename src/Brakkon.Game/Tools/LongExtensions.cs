using System.Globalization;
using System.Text;
using Tools.Logs;

namespace Tools;

/// <summary>The texts of amounts: grouped digits, and short forms with a magnitude letter (1.2M).</summary>
public static class LongExtensions
{
    /// <summary>The rounded value at which a short form moves on to the next larger suffix.</summary>
    public static readonly double NEXT_LETTER_REACHED = 1000;

    private static readonly (long Threshold, string Key, string Letter)[] Rows =
    [
        (1_000_000_000_000_000, "1000000000000000", "Q"),
        (1_000_000_000_000, "1000000000000", "T"),
        (1_000_000_000, "1000000000", "B"),
        (1_000_000, "1000000", "M"),
        (1_000, "1000", "K"),
    ];

    // Replaced as a whole, so a formatter never sees a half-built table.
    private static IReadOnlyList<KeyValuePair<long, string>> _longToStringCollection = Letters();

    /// <summary>Rebuilds the suffixes from the current language's texts (the letter when a key has none).</summary>
    public static void UpdateLocalizationKeys() =>
        _longToStringCollection = [.. Rows.Select(static row => new KeyValuePair<long, string>(row.Threshold, NumberFormatSource.GetText(row.Key, row.Letter)))];

    /// <summary>Puts the plain letters back, as at start-up, for the next run.</summary>
    internal static void ResetForNewRun() => _longToStringCollection = Letters();

    /// <summary>Grouped digits ("N0") in the localized format, or the process culture's when localized formatting is off.</summary>
    public static string FormatLongNumberFull(this long number) => number.ToString("N0", NumberFormatSource.FullForm);

    /// <summary>The short form with one truncated decimal: 1999 gives 1.9K.</summary>
    public static string FormatLongNumberShort(this long number)
    {
        var table = _longToStringCollection;
        var row = FindRow(table, number);
        if (row < 0)
        {
            return FormatLongNumberFull(number);
        }

        var (threshold, suffix) = table[row];
        var whole = number / threshold;
        var tenth = number % threshold / (threshold / 10);
        var text = whole.ToString(CultureInfo.InvariantCulture);
        return tenth == 0
            ? text + suffix
            : text + NumberFormatSource.Localized.NumberDecimalSeparator + tenth.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>The short form rounded to at most two decimals: 1234567 gives 1.23M, 999999 gives 1M.</summary>
    public static string FormatLongNumberShort2DigitsAfterCommaRound(this long number)
    {
        var table = _longToStringCollection;
        var row = FindRow(table, number);
        if (row < 0)
        {
            return FormatLongNumberFull(number);
        }

        var quotient = number / (double)table[row].Key;
        var value = MathF.Round((float)quotient * 100f, MidpointRounding.ToEven) / 100f;
        if (value >= NEXT_LETTER_REACHED && row != 0)
        {
            row--;
            value /= 1000f;
        }

        return string.Format(NumberFormatSource.Localized, "{0:0.##}", value) + table[row].Value;
    }

    /// <summary>
    /// The short form with digits cut, never rounded: <paramref name="decimalToRemove"/> (0 to 3) of the three digits
    /// after the point are dropped. Always writes "." as the point.
    /// </summary>
    public static string FormatAndRoundDownToDecimals(this long number, int decimalToRemove = 1)
    {
        if (decimalToRemove is < 0 or > 3)
        {
            Logger.LogError("FormatAndRoundDownToDecimals wrong decimalToRemove argument, number wont be formatted", ReportLogTag.Global);
            return FormatLongNumberFull(number);
        }

        var table = _longToStringCollection;
        var row = FindRow(table, number);
        if (row < 0)
        {
            return FormatLongNumberFull(number);
        }

        var digits = number.ToString(CultureInfo.InvariantCulture);
        var fraction = 3 - decimalToRemove;
        var kept = digits.Length - 3 * (table.Count - row) + fraction;
        var text = new StringBuilder(digits, 0, kept, kept + 1);
        if (decimalToRemove <= 2)
        {
            text.Insert(kept - fraction, '.');
            while (text[^1] == '0')
            {
                text.Length--;
            }

            if (text[^1] == '.')
            {
                text.Length--;
            }
        }

        return text.Append(table[row].Value).ToString();
    }

    public static string Format(this long number, LongFormatType type) => type switch
    {
        LongFormatType.LongNumberShort => FormatLongNumberShort(number),
        LongFormatType.LongNumberFull => FormatLongNumberFull(number),
        LongFormatType.LongNumberShort2Digits => FormatLongNumberShort2DigitsAfterCommaRound(number),
        _ => number.ToString(CultureInfo.CurrentCulture),
    };

    /// <summary>Two decimals in the current culture: 5 gives 5.00.</summary>
    public static string FormatTo2DAfterPoint(this long number) => string.Format(CultureInfo.CurrentCulture, "{0:0.00}", number);

    public static string FormatTo2DAfterPoint(this int number) => string.Format(CultureInfo.CurrentCulture, "{0:0.00}", number);

    public static string FormatTo2DAfterPoint(this float number) => string.Format(CultureInfo.CurrentCulture, "{0:0.00}", number);

    /// <summary>Keeps only the digits, commas and points of a price text: $1,234.99 gives 1,234.99.</summary>
    public static string PreparePriceForAnalytics(this string price)
    {
        if (string.IsNullOrEmpty(price))
        {
            return string.Empty;
        }

        var text = new StringBuilder(price.Length);
        foreach (var c in price)
        {
            if (c is ',' or '.' or (>= '0' and <= '9'))
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }

    private static int FindRow(IReadOnlyList<KeyValuePair<long, string>> table, long number)
    {
        for (var i = 0; i < table.Count; i++)
        {
            if (table[i].Key <= number)
            {
                return i;
            }
        }

        return -1;
    }

    private static KeyValuePair<long, string>[] Letters() => [.. Rows.Select(static row => new KeyValuePair<long, string>(row.Threshold, row.Letter))];
}
