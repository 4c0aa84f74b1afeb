/*
 * Checks that NumberTexts reuses the string of an unchanged figure per key and makes the right
 * text when the figure changes.
 */
using Analytics;

namespace Brakkon.Game.Tests.Telemetry;

/// <summary>An event's repeating figures keep their text while they stay, and never show a stale one.</summary>
public sealed class NumberTextsTests
{
    [Fact]
    public void A_figure_keeps_its_text_while_it_stays_and_gets_a_new_one_when_it_changes()
    {
        var numbers = new NumberTexts();

        var first = numbers.Of("village_xp", 1250);
        Assert.Equal("1250", first);
        // Same compares references, so an equal but newly built string would fail here.
        Assert.Same(first, numbers.Of("village_xp", 1250));

        Assert.Equal("1251", numbers.Of("village_xp", 1251));
        Assert.Equal("1250", numbers.Of("village_xp", 1250));
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(-1L, "-1")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void Keys_keep_their_own_figures_written_as_invariant_digits(long value, string text)
    {
        var numbers = new NumberTexts();
        // A second key with another figure is stored first and read again later, so an entry
        // shared between keys would return the wrong text. The long limits cover the sign and the
        // full digit count.
        numbers.Of("coins", 7);

        Assert.Equal(text, numbers.Of("spins", value));
        Assert.Equal("7", numbers.Of("coins", 7));
        Assert.Equal(text, numbers.Of("spins", value));
    }
}
