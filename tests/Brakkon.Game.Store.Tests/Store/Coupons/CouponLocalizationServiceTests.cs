using Feature.Store.Models.Enums;
using Feature.Store.Services.Coupons.Services;
using Localization;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>Coupon texts: the body from its format, benefit and resource part; translations that replace or break a format; the description's key chain.</summary>
public sealed class CouponLocalizationServiceTests
{
    private const string Spins = "<#FF79D5>SPINS</color>";
    private const string Coins = "<#FFD224>COINS</color>";
    private const string Dice = "<#FF8D8E>DICE</color>";

    private static readonly Dictionary<string, string> Table = new(StringComparer.Ordinal)
    {
        ["short_body"] = "Get {0}% extra!",
        ["broken_body"] = "{0}% on {1} and {2}",
        ["translated_body"] = "Gönn dir {0}% mehr {1}",
        ["halloween_description"] = "Spooky coupon",
        ["coupon_description"] = "Your coupon",
    };

    public static TheoryData<EStoreType[], int, string?, string> Bodies => new()
    {
        // coins and spins
        { [EStoreType.Coins, EStoreType.Spins], 25, null, "Treat yourself to 25% more " + Spins + " & " + Coins },
        // spins and coins
        { [EStoreType.Spins, EStoreType.Coins], 25, "popup_body", "Treat yourself to 25% more " + Spins + " & " + Coins },
        // dice and coins
        { [EStoreType.Dice, EStoreType.Coins], 10, null, "Treat yourself to 10% more " + Coins + " & " + Dice },
        // all three, any order
        { [EStoreType.Dice, EStoreType.Coins, EStoreType.Spins], 50, null, "Treat yourself to 50% more on ALL ITEMS" },
        // another type after the ordered ones, read as spins
        { [EStoreType.Chests, EStoreType.Coins], 20, null, "Treat yourself to 20% more " + Coins + " & " + Spins },
        // a repeated type once
        { [EStoreType.Coins, EStoreType.Coins], 25, null, "Treat yourself to 25% more " + Coins },
        // no types
        { [], 25, null, "Treat yourself to 25% more " },
        // a translation without the resources
        { [EStoreType.Coins], 25, "short_body", "Get 25% extra!" },
        // a translation with a third placeholder falls back to the default format
        { [EStoreType.Coins], 25, "broken_body", "Treat yourself to 25% more " + Coins },
        // a translated format
        { [EStoreType.Dice], 15, "translated_body", "Gönn dir 15% mehr " + Dice },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void The_win_body_fills_the_format_with_the_benefit_and_the_resources_in_spins_coins_dice_order(EStoreType[] types, int benefit, string? key, string expected) =>
        Assert.Equal(expected, Service().GetWinAnimationBodyText(types, benefit, key));

    [Fact]
    public void Without_a_coupon_the_body_is_empty() => Assert.Equal(string.Empty, Service().GetWinAnimationBodyText(null, "popup_body"));

    public static TheoryData<string?, string?, string?, string> Descriptions => new()
    {
        { "halloween_description", "coupon_description", "Default", "Spooky coupon" },
        { "  ", "halloween_description", "Default", "Spooky coupon" },
        { string.Empty, string.Empty, "Default", "Your coupon" },
        { null, null, "Default", "Your coupon" },
        { "missing_key", "coupon_description", "Default", "Default" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void The_description_reads_the_theme_key_else_the_default_key_else_coupon_description(string? key, string? defaultKey, string? defaultText, string expected) =>
        Assert.Equal(expected, Service().GetCouponDescriptionText(key, defaultKey, defaultText));

    private static CouponLocalizationService Service() => new() { Texts = new TableTexts() };

    private sealed class TableTexts : ITextProvider
    {
        public string? GetValue(string key, string? defaultValue) => Table.GetValueOrDefault(key, defaultValue!);
    }
}
