/*
 * Checks how long, int, double and float amounts become text: full, short, rounded and truncated
 * forms. The result depends on process-wide state: the current culture, the format and text
 * sources installed in NumberFormatSource, and the unit suffixes that LongExtensions keeps until
 * UpdateLocalizationKeys is called. The constructor sets all of it to a known start and Dispose
 * puts it back, so tests must install their own sources after construction.
 */
using System.Globalization;
using Brakkon.Testing;
using Tools;

namespace Brakkon.Game.Tests.Tools;

public sealed class NumberFormattingTests : IDisposable
{
    private static readonly NumberFormatInfo German = CultureInfo.GetCultureInfo("de-DE").NumberFormat;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to en-US.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public NumberFormattingTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        NumberFormatSource.Install(null, null);
        NumberFormatSource.InstallTexts(null);
        // Must follow InstallTexts, because the suffixes are read from the installed texts here
        // and not at each formatting call.
        LongExtensions.UpdateLocalizationKeys();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        NumberFormatSource.Install(null, null);
        NumberFormatSource.InstallTexts(null);
        LongExtensions.UpdateLocalizationKeys();
    }

    /// <summary>
    /// The short form cuts to one decimal and the last form to two, while the rounded form rounds
    /// to two: 1995 gives 1.9K, 1.99K and 2K. Ties in the rounded form go to the even digit, so
    /// 1.005 becomes 1M but 1.015 becomes 1.02M. Rounding can also carry into the next unit, as
    /// 999,999 does. Negative amounts stay in full; the lowest long is included because it has no
    /// positive counterpart. Above Q there is no larger unit, so the number simply grows.
    /// </summary>
    [Theory]
    [InlineData(0L, "0", "0", "0", "0")]
    [InlineData(999L, "999", "999", "999", "999")]
    [InlineData(-5000L, "-5,000", "-5,000", "-5,000", "-5,000")]
    [InlineData(1000L, "1,000", "1K", "1K", "1K")]
    [InlineData(1050L, "1,050", "1K", "1.05K", "1.05K")]
    [InlineData(1500L, "1,500", "1.5K", "1.5K", "1.5K")]
    [InlineData(1995L, "1,995", "1.9K", "2K", "1.99K")]
    [InlineData(1999L, "1,999", "1.9K", "2K", "1.99K")]
    [InlineData(12345L, "12,345", "12.3K", "12.34K", "12.34K")]
    [InlineData(999999L, "999,999", "999.9K", "1M", "999.99K")]
    [InlineData(1000000L, "1,000,000", "1M", "1M", "1M")]
    [InlineData(1005000L, "1,005,000", "1M", "1M", "1M")]
    [InlineData(1015000L, "1,015,000", "1M", "1.02M", "1.01M")]
    [InlineData(1200000L, "1,200,000", "1.2M", "1.2M", "1.2M")]
    [InlineData(1234567L, "1,234,567", "1.2M", "1.23M", "1.23M")]
    [InlineData(9223372036854775807L, "9,223,372,036,854,775,807", "9223.3Q", "9223.37Q", "9223.37Q")]
    [InlineData(-9223372036854775808L, "-9,223,372,036,854,775,808", "-9,223,372,036,854,775,808", "-9,223,372,036,854,775,808", "-9,223,372,036,854,775,808")]
    public void Amounts_take_the_full_short_rounded_and_truncated_forms(long number, string full, string shortForm, string rounded, string truncated)
    {
        Assert.Equal(full, number.FormatLongNumberFull());
        Assert.Equal(shortForm, number.FormatLongNumberShort());
        Assert.Equal(rounded, number.FormatLongNumberShort2DigitsAfterCommaRound());
        Assert.Equal(truncated, number.FormatAndRoundDownToDecimals());
    }

    /// <summary>
    /// Three decimals are the starting point and the argument removes some: 1 leaves 1.23M and 3
    /// leaves 1M. Outside 0 to 3 the full form is returned.
    /// </summary>
    [Theory]
    [InlineData(0, "1.234M")]
    [InlineData(1, "1.23M")]
    [InlineData(2, "1.2M")]
    [InlineData(3, "1M")]
    [InlineData(4, "1,234,567")]
    [InlineData(-1, "1,234,567")]
    public void Truncated_form_cuts_the_digits_it_is_told(int decimalsToRemove, string expected) =>
        Assert.Equal(expected, 1234567L.FormatAndRoundDownToDecimals(decimalsToRemove));

    [Fact]
    public void A_wrong_count_of_decimals_to_remove_is_logged()
    {
        using var log = new LogCapture();
        1234567L.FormatAndRoundDownToDecimals(4);
        Assert.Contains(log.Errors(), line => line.Contains("FormatAndRoundDownToDecimals wrong decimalToRemove argument, number wont be formatted"));
    }

    [Fact]
    public void A_comma_format_changes_the_short_forms_but_never_the_truncated_point()
    {
        // The first delegate supplies the format, the second decides whether the full form uses
        // it.
        NumberFormatSource.Install(() => German, () => true);
        Assert.Equal("1.234.567", 1234567L.FormatLongNumberFull());
        Assert.Equal("1,2M", 1234567L.FormatLongNumberShort());
        Assert.Equal("1,23M", 1234567L.FormatLongNumberShort2DigitsAfterCommaRound());
        Assert.Equal("1.23M", 1234567L.FormatAndRoundDownToDecimals());
    }

    [Fact]
    public void Without_localized_formatting_the_full_form_follows_the_process_culture()
    {
        NumberFormatSource.Install(() => German, () => false);
        // With the flag false the full forms use en-US from the constructor, yet the rounded short
        // form below still takes its decimal comma from the German format.
        Assert.Equal("1,234,567", 1234567L.FormatLongNumberFull());
        Assert.Equal("1,234,567", 1234567.ToNumberFormattingString());
        Assert.Equal("1,23M", 1234567L.FormatLongNumberShort2DigitsAfterCommaRound());
    }

    [Fact]
    public void A_language_with_its_own_suffix_replaces_the_letter_after_it_loads()
    {
        NumberFormatSource.InstallTexts((key, fallback) => key == "1000000" ? " Mio." : fallback);
        // The new text is installed but the suffixes have not been reloaded, so the old letter
        // still shows.
        Assert.Equal("2.5M", 2500000L.FormatLongNumberShort());
        LongExtensions.UpdateLocalizationKeys();
        Assert.Equal("2.5 Mio.", 2500000L.FormatLongNumberShort());
        // Only the key for a million was translated; the others return the fallback they were
        // given.
        Assert.Equal("2.5K", 2500L.FormatLongNumberShort());
    }

    /// <summary>
    /// The default midpoint rule of .NET would turn 2.5 into 2, so these rows guard the explicit
    /// choice of rounding away from zero.
    /// </summary>
    [Theory]
    [InlineData(2.5, "3")]
    [InlineData(-2.5, "-3")]
    [InlineData(1234.4, "1,234")]
    public void Fractions_round_half_away_from_zero_in_the_full_form(double number, string expected) =>
        Assert.Equal(expected, number.ToNumberFormattingString());

    /// <summary>
    /// The undefined value 9 falls back to the plain digits instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(LongFormatType.AsIs, "1234567")]
    [InlineData(LongFormatType.LongNumberShort, "1.2M")]
    [InlineData(LongFormatType.LongNumberFull, "1,234,567")]
    [InlineData(LongFormatType.LongNumberShort2Digits, "1.23M")]
    [InlineData((LongFormatType)9, "1234567")]
    public void Format_picks_the_form(LongFormatType type, string expected) => Assert.Equal(expected, 1234567L.Format(type));

    [Fact]
    public void Two_decimals_and_prices_for_analytics()
    {
        Assert.Equal("5.00", 5L.FormatTo2DAfterPoint());
        Assert.Equal("2.50", 2.5f.FormatTo2DAfterPoint());
        // Only the currency sign and the space are removed; separators stay as written, whether
        // comma or point.
        Assert.Equal("1,234.99", "$1,234.99".PreparePriceForAnalytics());
        Assert.Equal("12,50", "12,50 €".PreparePriceForAnalytics());
    }
}
