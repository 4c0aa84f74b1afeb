/*
 * Checks how SalesLocalisationService picks, fills and orders sale texts. Service makes a new
 * instance whose texts come from the static Table through TableTexts, and a key missing there
 * returns the default passed in. The tests can therefore reach both the built-in texts and
 * translated ones, chosen by a client option whose value is a text key. Texts that cannot be
 * formatted are checked by their empty result together with the logged error.
 */
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.GMS.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Sales;
using Localization;

namespace Brakkon.Game.Tests.Store;

/// <summary>Sale badge texts: the built-in text with the benefit, a key a client option names when it has a text, and a translation that cannot be formatted.</summary>
public sealed class SalesLocalisationServiceTests
{
    /// <summary>
    /// Keys left out are as important as those present, because a missing key is what brings out
    /// the built-in text. The two broken entries ask for a {1} that gets no value in these tests,
    /// so formatting them fails.
    /// </summary>
    private static readonly Dictionary<string, string> Table = new(StringComparer.Ordinal)
    {
        ["halloween_badge"] = "+{0}%!",
        ["broken_badge"] = "{0}% and {1}",
        ["broken_body"] = "on {0} and {1}",
        ["sale_popup_body_resources_dice"] = "<#FF8D8E>WÜRFEL</color>",
    };

    /// <summary>
    /// In the Chests row the spins text follows coins, although spins normally lead: position goes
    /// by the original type, and only the text is borrowed from spins.
    /// </summary>
    public static TheoryData<EStoreType[], string> PopupBodies => new()
    {
        // coins and spins: spins first
        { [EStoreType.Coins, EStoreType.Spins], "on <#FF79D5>SPINS</color> & <#FFD224>COINS</color>" },
        // spins and dice, with the dice text translated
        { [EStoreType.Dice, EStoreType.Spins], "on <#FF79D5>SPINS</color> & <#FF8D8E>WÜRFEL</color>" },
        // all three, whatever the order
        { [EStoreType.Dice, EStoreType.Coins, EStoreType.Spins], "on ALL ITEMS" },
        // another type after the ordered ones, read as spins, each once
        { [EStoreType.Chests, EStoreType.Coins, EStoreType.Coins], "on <#FFD224>COINS</color> & <#FF79D5>SPINS</color>" },
        // none
        { [], string.Empty },
    };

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
        // The option's name selects which text to replace and its value is the key to look up. A
        // null list stands for a sale that names no text.
        var options = option is null ? null : new List<ClientOption> { new() { Name = "sale_store_badge", Value = option } };

        var text = Service().GetBadgeMoreTextWithBenefit(options, SaleLocalisationConstants.StoreBadgeBenefitDefaultKey, benefit);

        Assert.Equal(expected, text);
    }

    /// <summary>
    /// Null options leave the default keys in use. Of those, Table holds just the dice text, which
    /// is why WÜRFEL appears beside the built-in SPINS and COINS.
    /// </summary>
    [Theory]
    [MemberData(nameof(PopupBodies))]
    public void The_popup_body_names_the_sale_s_groups_in_spins_coins_dice_order(EStoreType[] types, string expected) =>
        Assert.Equal(expected, Service().GetPopupBodyText(null, types));

    [Fact]
    public void A_body_translation_with_a_bad_placeholder_gives_an_empty_body_and_names_the_key_to_check()
    {
        using var log = new LogCapture();
        var options = new List<ClientOption> { new() { Name = "sale_resources", Value = "broken_body" } };

        // One group fills {0} only, so the body must come back empty instead of throwing or
        // showing the raw template.
        Assert.Equal(string.Empty, Service().GetPopupBodyText(options, [EStoreType.Coins]));
        Assert.True(log.Has(LogType.Error, SalesLocalisationService.BodyFormatError));
    }

    [Fact]
    public void The_slot_and_popup_texts_break_the_line_before_more()
    {
        var service = Service();

        // Both keys are missing from Table, so these are built-in texts. The slot text keeps the
        // size tag that the popup text lacks, and each has a line break where the store badge has
        // a space.
        Assert.Equal("25%\n<size=50%>MORE", service.GetBadgeMoreTextWithBenefitForSlotIcon(null, "sale_icon_badge", 25));
        Assert.Equal("25%\nMORE", service.GetPopupMoreTextWithBenefit(null, "sale_popup_benefit", 25));
    }

    [Fact]
    public void A_translation_with_a_bad_placeholder_gives_an_empty_badge_and_names_the_key_to_check()
    {
        using var log = new LogCapture();
        var options = new List<ClientOption> { new() { Name = "sale_store_badge", Value = "broken_badge" } };

        var text = Service().GetBadgeMoreTextWithBenefit(options, SaleLocalisationConstants.StoreBadgeBenefitDefaultKey, 25);

        Assert.Equal(string.Empty, text);
        Assert.True(log.Has(LogType.Error, SalesLocalisationService.StoreBadgeFormatError));
    }

    private static SalesLocalisationService Service() => new() { Texts = new TableTexts() };

    private sealed class TableTexts : ITextProvider
    {
        /// <summary>
        /// Returns the caller's default for an unknown key, even when that default is null; the
        /// exclamation mark only quiets the nullability check.
        /// </summary>
        public string? GetValue(string key, string? defaultValue) => Table.GetValueOrDefault(key, defaultValue!);
    }
}
