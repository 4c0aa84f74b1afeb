/*
 * Checks how sale badge texts are chosen and formatted, using the real service over a small
 * in-memory text table. A client option may name another text key; the table answers with its text
 * or hands back the default it was given. The cases cover built-in texts, a replaced text, and a
 * text whose placeholders cannot be filled.
 */
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.GMS.Models;
using Feature.Store.Sales;
using Localization;

namespace Brakkon.Game.Tests.Store;

/// <summary>Sale badge texts: the built-in text with the benefit, a key a client option names when it has a text, and a translation that cannot be formatted.</summary>
public sealed class SalesLocalisationServiceTests
{
    /// <summary>
    /// Only these two keys have a text, so a lookup of another key ends in the built-in default.
    /// </summary>
    private static readonly Dictionary<string, string> Table = new(StringComparer.Ordinal)
    {
        ["halloween_badge"] = "+{0}%!",
        ["broken_badge"] = "{0}% and {1}",
    };

    /// <summary>
    /// Each row gives the key named by the option, the benefit and the expected text:
    /// "halloween_badge" with 25 fills "+{0}%!" to "+25%!".
    /// </summary>
    public static TheoryData<string?, int, string> StoreBadges => new()
    {
        { null, 25, "25% <size=50%>MORE" },
        { null, 10, "10% <size=50%>MORE" },
        { "halloween_badge", 25, "+25%!" },
        // An option naming a key without a text falls back to the default key's built-in text.
        { "no_such_key", 20, "20% <size=50%>MORE" },
    };

    [Theory]
    [MemberData(nameof(StoreBadges))]
    public void The_store_badge_shows_the_benefit_in_the_built_in_text_or_the_one_the_sale_names(string? option, int benefit, string expected)
    {
        // Without an option the service receives a null list, not an empty one.
        var options = option is null ? null : new List<ClientOption> { new() { Name = "sale_store_badge", Value = option } };

        var text = Service().GetBadgeMoreTextWithBenefit(options, SaleLocalisationConstants.StoreBadgeBenefitDefaultKey, benefit);

        Assert.Equal(expected, text);
    }

    [Fact]
    public void The_slot_and_popup_texts_break_the_line_before_more()
    {
        var service = Service();

        // Neither key is in the table, so both results are built-in texts; the slot icon's keeps
        // the size tag and the popup's has none.
        Assert.Equal("25%\n<size=50%>MORE", service.GetBadgeMoreTextWithBenefitForSlotIcon(null, "sale_icon_badge", 25));
        Assert.Equal("25%\nMORE", service.GetPopupMoreTextWithBenefit(null, "sale_popup_benefit", 25));
    }

    [Fact]
    public void A_translation_with_a_bad_placeholder_gives_an_empty_badge_and_names_the_key_to_check()
    {
        using var log = new LogCapture();
        // This text also asks for {1}, which the single benefit value cannot fill, so formatting
        // fails.
        var options = new List<ClientOption> { new() { Name = "sale_store_badge", Value = "broken_badge" } };

        var text = Service().GetBadgeMoreTextWithBenefit(options, SaleLocalisationConstants.StoreBadgeBenefitDefaultKey, 25);

        Assert.Equal(string.Empty, text);
        Assert.True(log.Has(LogType.Error, SalesLocalisationService.StoreBadgeFormatError));
    }

    private static SalesLocalisationService Service() => new() { Texts = new TableTexts() };

    private sealed class TableTexts : ITextProvider
    {
        /// <summary>
        /// Returning the caller's default for a missing key is what lets the built-in text through.
        /// </summary>
        public string? GetValue(string key, string? defaultValue) => Table.GetValueOrDefault(key, defaultValue!);
    }
}
