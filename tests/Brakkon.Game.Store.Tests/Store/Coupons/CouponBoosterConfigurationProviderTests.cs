/*
 * Feeds themes to the coupon theme handler and reads back the text keys it keeps for each theme
 * id. HandleAssetLoaded moves the four known options out of the theme into the provider, so it
 * changes the model it is given. The Get methods answer from what was kept and give an empty
 * string when there is nothing. The restart signal is shared with the provider, and dispatching it
 * clears what was kept.
 */
using Feature.GMS.Models;
using Feature.Store.Services.Coupons.Providers;
using General.GameRewards.Themes;
using General.Signals;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>The coupon theme handler: text keys kept from a theme's first load and taken out of its options, cleared by a restart.</summary>
public sealed class CouponBoosterConfigurationProviderTests
{
    private readonly ApplicationPrepareToRestartSignal _restart = new();
    private readonly CouponBoosterConfigurationProvider _provider;

    public CouponBoosterConfigurationProviderTests() => _provider = new CouponBoosterConfigurationProvider(_restart);

    [Fact]
    public void A_loaded_theme_gives_its_four_keys_and_keeps_only_its_other_options()
    {
        // Four of the five options are text keys; "color" is not, so it alone must remain in the
        // theme.
        var theme = Theme("gold", ("popup_title", "t"), ("popup_subtitle", "st"), ("popup_body", "b"), ("coupon_description", "d"), ("color", "red"));

        _provider.HandleAssetLoaded(theme, null!, null!);

        Assert.Equal(("t", "st", "b", "d"), (_provider.GetBodyTitleKey("gold"), _provider.GetBodySubtitleKey("gold"), _provider.GetBodyKey("gold"), _provider.GetCouponDescriptionKey("gold")));
        Assert.Equal(["color"], theme.ClientOptions!.Select(option => option.Name));
        Assert.False(_provider.OverrideDefaultFlow);
    }

    [Fact]
    public void A_theme_loaded_again_keeps_its_first_keys_but_still_loses_them_from_its_options()
    {
        _provider.HandleAssetLoaded(Theme("gold", ("popup_title", "first")), null!, null!);
        // The same id with another value: the first value wins, yet the option is still removed
        // from this second model.
        var again = Theme("gold", ("popup_title", "second"));

        _provider.HandleAssetLoaded(again, null!, null!);

        Assert.Equal("first", _provider.GetBodyTitleKey("gold"));
        Assert.Empty(again.ClientOptions!);
    }

    /// <summary>
    /// The first three ids were never loaded, while "gold-no-body" was loaded with a title only and
    /// so lacks just the body key.
    /// </summary>
    [Theory]
    [InlineData("other")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("gold-no-body")]
    public void An_unknown_or_empty_theme_or_a_missing_option_answers_the_empty_key(string themeId)
    {
        _provider.HandleAssetLoaded(Theme("gold-no-body", ("popup_title", "t")), null!, null!);
        // This theme has no options set at all; loading it must work and leave its keys empty.
        _provider.HandleAssetLoaded(new GenericRewardThemeModel { Id = "bare" }, null!, null!);

        Assert.Equal(string.Empty, _provider.GetBodyKey(themeId));
        Assert.Equal(string.Empty, _provider.GetBodyTitleKey("bare"));
    }

    [Fact]
    public void A_restart_forgets_the_kept_keys()
    {
        _provider.HandleAssetLoaded(Theme("gold", ("popup_body", "b")), null!, null!);

        // The provider received this very signal in the constructor, so dispatching it here
        // reaches the provider directly.
        _restart.Dispatch();

        Assert.Equal(string.Empty, _provider.GetBodyKey("gold"));
    }

    private static GenericRewardThemeModel Theme(string id, params (string Name, string Value)[] options) =>
        new() { Id = id, ClientOptions = [.. options.Select(option => new ClientOption { Name = option.Name, Value = option.Value })] };
}
