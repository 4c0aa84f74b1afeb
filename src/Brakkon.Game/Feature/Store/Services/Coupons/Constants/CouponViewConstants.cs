using Feature.Store.Models.Enums;

namespace Feature.Store.Services.Coupons.Constants;

/// <summary>The coupon texts' localization keys (also the theme options that may name other keys) and their built-in texts.</summary>
public static class CouponViewConstants
{
    public const string PopupTitleKey = "popup_title";
    public const string PopupSubTitleKey = "popup_subtitle";
    public const string PopupBodyKey = "popup_body";
    public const string CouponDescriptionKey = "coupon_description";

    /// <summary>{0} is the benefit, {1} the resource text.</summary>
    public const string PopupBodyResourceDefaultText = "Treat yourself to {0}% more {1}";

    public const string CouponBodySpinsItemsKey = "coupon_body_spins";
    public const string CouponBodySpinsDefaultText = "<#FF79D5>SPINS</color>";
    public const string CouponBodyCoinsItemsKey = "coupon_body_coins";
    public const string CouponBodyCoinsDefaultText = "<#FFD224>COINS</color>";
    public const string CouponBodyDiceItemsKey = "coupon_body_dice";
    public const string CouponBodyDiceDefaultText = "<#FF8D8E>DICE</color>";
    public const string CouponBodyAllKey = "coupon_body_resource_on_all";
    public const string CouponBodyAllDefaultText = "on ALL ITEMS";
    public const string CouponBodyDelimiter = " & ";
    public const string CouponStoreBadgeMoreKey = "coupon_store_badge_more";
    public const string CouponStoreBadgeMoreDefaultText = "{0}% MORE!";
    public const string PopupTitleDefaultText = "CONGRATS!";
    public const string PopupSubTitleDefaultText = "You’ve got a coupon!";

    /// <summary>The coupon timers' format: the bare hours, minutes and seconds.</summary>
    public const string DefaultTimerFormat = "{0}";

    /// <summary>The order of the resource texts in a coupon's body; a coupon on all of them reads the "all" text.</summary>
    public static readonly IReadOnlyList<EStoreType> CouponBodyResourcesPriority = [EStoreType.Spins, EStoreType.Coins, EStoreType.Dice];
}
