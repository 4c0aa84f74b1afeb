namespace Feature.Store.Coupons;

/// <summary>The localization keys of a coupon theme's texts; empty when the theme does not set one, so the views use their defaults.</summary>
public interface ICouponBoosterConfigurationProvider
{
    /// <summary>The key of option "popup_title".</summary>
    string GetBodyTitleKey(string themeId);

    /// <summary>The key of option "popup_subtitle".</summary>
    string GetBodySubtitleKey(string themeId);

    /// <summary>The key of option "popup_body".</summary>
    string GetBodyKey(string themeId);

    /// <summary>The key of option "coupon_description".</summary>
    string GetCouponDescriptionKey(string themeId);
}
