using System.Globalization;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Services.Coupons.Constants;
using Localization;
using Tools;

namespace Feature.Store.Services.Coupons.Services;

/// <summary>Builds the coupon texts of the win animation, the tooltip and the store items from the localized strings, with built-in defaults.</summary>
public sealed class CouponLocalizationService
{
    /// <summary>The texts of the current language; the game's own unless another is given.</summary>
    public ITextProvider Texts
    {
        get => field ?? General.Game.Texts;
        init;
    }

    /// <summary>The text of the description key; a blank key falls back to the default key, then to "coupon_description".</summary>
    public string GetCouponDescriptionText(string? descriptionKey, string? defaultLocalisationKey, string? defaultLocalisationValue)
    {
        var key = !string.IsNullOrWhiteSpace(descriptionKey) ? descriptionKey
            : !string.IsNullOrEmpty(defaultLocalisationKey) ? defaultLocalisationKey
            : CouponViewConstants.CouponDescriptionKey;
        return Localized(key, defaultLocalisationValue);
    }

    /// <summary>The win body of the coupon; the empty text without one.</summary>
    public string GetWinAnimationBodyText(ICouponController? coupon, string? bodyLocalizationKey) =>
        coupon is null ? string.Empty : GetWinAnimationBodyText(coupon.StoreTypes, coupon.Benefit, bodyLocalizationKey);

    /// <summary>
    /// The body format filled with the benefit and the resource text; a format that cannot be filled gives way to the
    /// built-in one, and an empty result to the unformatted text.
    /// </summary>
    public string GetWinAnimationBodyText(IReadOnlyCollection<EStoreType>? storeTypes, int benefit, string? bodyLocalizationKey)
    {
        var format = Localized(bodyLocalizationKey, CouponViewConstants.PopupBodyResourceDefaultText);
        var resources = GetBodyResourceText(storeTypes);
        var benefitText = benefit.ToString(CultureInfo.InvariantCulture);
        if (!format.TryFormat(out var body, benefitText, resources))
        {
            _ = CouponViewConstants.PopupBodyResourceDefaultText.TryFormat(out body, benefitText, resources);
        }

        return string.IsNullOrWhiteSpace(body) ? format : body;
    }

    /// <summary>The resource part of a body: the "all" text for spins, coins and dice together, else each type's text in priority order, then the others.</summary>
    public string GetBodyResourceText(IReadOnlyCollection<EStoreType>? storeTypes)
    {
        if (storeTypes is not { Count: > 0 })
        {
            return string.Empty;
        }

        var priority = CouponViewConstants.CouponBodyResourcesPriority;
        if (priority.All(storeTypes.Contains))
        {
            return Localized(CouponViewConstants.CouponBodyAllKey, CouponViewConstants.CouponBodyAllDefaultText);
        }

        var ordered = priority.Where(storeTypes.Contains).Concat(storeTypes.Where(type => !priority.Contains(type))).Distinct();
        return string.Join(CouponViewConstants.CouponBodyDelimiter, ordered.Select(GetLocalizedTextByType));
    }

    /// <summary>The resource text of one type: coins and dice have their own, every other type reads as spins.</summary>
    public string GetLocalizedTextByType(EStoreType storeType) => storeType switch
    {
        EStoreType.Coins => Localized(CouponViewConstants.CouponBodyCoinsItemsKey, CouponViewConstants.CouponBodyCoinsDefaultText),
        EStoreType.Dice => Localized(CouponViewConstants.CouponBodyDiceItemsKey, CouponViewConstants.CouponBodyDiceDefaultText),
        _ => Localized(CouponViewConstants.CouponBodySpinsItemsKey, CouponViewConstants.CouponBodySpinsDefaultText),
    };

    private string Localized(string? key, string? defaultText) =>
        (string.IsNullOrEmpty(key) ? defaultText : Texts.GetValue(key, defaultText)) ?? string.Empty;
}
