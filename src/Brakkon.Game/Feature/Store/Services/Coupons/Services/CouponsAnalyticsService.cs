/*
 * Turns the state of a coupon into a dictionary of text values and passes it to TrackAnalytics
 * under an event name from the constants. Two private builders supply the common fields: Described
 * gives the id, theme and end time, Boosted the id and coupon type. The public methods choose one
 * of them where a coupon is reported and add what is particular to their event. Each event gets a
 * new dictionary, so adding fields to one cannot change another.
 */
using Analytics;
using Feature.GMS.Analytics;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Sales;
using Feature.Store.Services.Coupons.Interfaces;
using Feature.Store.Services.Coupons.Models;
using Tools.Logs;
using static Feature.Store.Services.Coupons.Constants.CouponsAnalyticsConstants;

namespace Feature.Store.Services.Coupons.Services;

/// <summary>Sends the coupon analytics events through the analytics manager; every value is text, an absent coupon's values are absent.</summary>
public sealed class CouponsAnalyticsService : BaseGmsAnalyticsService, ICouponsAnalyticsService
{
    public CouponsAnalyticsService(ICouponsService couponsService) =>
        CouponsService = couponsService ?? throw new ArgumentNullException(nameof(couponsService));

    public ICouponsService CouponsService { get; }

    /// <summary>
    /// The "!" only quiets the nullability check: a null booster type is still stored under its key
    /// as null.
    /// </summary>
    public void TrackWinAnimationViewOpened(string? boosterType) =>
        TrackAnalytics(WinAnimationOpened, new Dictionary<string, string>(StringComparer.Ordinal) { [BoosterTypeParam] = boosterType! });

    public void TrackStoreButtonReplaced(bool withCoupon, bool withSale, CouponModel? couponModel)
    {
        var status = (withCoupon, withSale) switch
        {
            (true, true) => StatusCouponSale,
            (true, false) => StatusCoupon,
            (false, true) => StatusSale,
            _ => StatusDefault,
        };
        // The reward id is read from the model alone, independently of the two flags that choose
        // the status.
        TrackAnalytics(StoreButtonReplaced, new Dictionary<string, string>(StringComparer.Ordinal) { [StatusParam] = status, [RewardIdParam] = couponModel?.Id! });
    }

    public void TrackShowMoreCouponsDisplayed(bool isDisplayed)
    {
        if (isDisplayed)
        {
            TrackAnalytics(ShowMoreCouponsDisplayed, new Dictionary<string, string>(StringComparer.Ordinal));
        }
    }

    public void TrackShowMoreCouponsPressed() => TrackAnalytics(ShowMoreCouponsPressed, new Dictionary<string, string>(StringComparer.Ordinal));

    public void TrackPendingCouponImpression(IReadOnlyList<ICouponController?>? couponStoreItemViews, bool isExpanded)
    {
        // Also guards the access to item 0 below, which would throw on an empty list.
        if (couponStoreItemViews is not { Count: > 0 })
        {
            Logger.LogWarning("[" + nameof(CouponsAnalyticsService) + "." + nameof(TrackPendingCouponImpression) + "] couponStoreItemViews is null or empty!", ReportLogTag.Analytics);
            return;
        }

        if (!isExpanded)
        {
            TrackAnalytics(PendingCouponImpression, Described(couponStoreItemViews[0], 1));
            return;
        }

        // With three items this sends positions 1 and 2 as indexes 2 and 3; with a single item it
        // sends nothing.
        for (var position = 1; position < couponStoreItemViews.Count; position++)
        {
            TrackAnalytics(PendingCouponImpression, Described(couponStoreItemViews[position], position + 1));
        }
    }

    public void TrackCouponApplyButtonPressed(ICouponController? coupon, int index) => TrackAnalytics(CouponApplyButtonPressed, Described(coupon, index));

    public void TrackApplyAnimationStart(ICouponController? coupon) => TrackAnalytics(ApplyAnimationStart, Boosted(coupon));

    public void TrackApplyAnimationEnds(ICouponController? coupon, EStoreType storeType)
    {
        var parameters = Boosted(coupon);
        // The amount is the number of products the coupon affects, not its percentage.
        parameters[AmountParam] = coupon is null ? null! : Text(coupon.AffectedProducts.Count);
        // The source is the enum name in lower case, so Coins is sent as "coins".
        parameters[SourceParam] = storeType.ToString().ToLowerInvariant();
        TrackAnalytics(ApplyAnimationEnds, parameters);
    }

    public void TrackPurchaseDiscountAnimation(ICouponController? coupon, SaleLiveOpsEvent? saleEvent)
    {
        var parameters = Boosted(coupon);
        parameters[DiscountParam] = coupon is null ? null! : Text(coupon.Benefit);
        // Without a sale these two keys are left out altogether, whereas the discount of an absent
        // coupon keeps its key with a null value.
        if (saleEvent is not null)
        {
            parameters[DiscountSaleParam] = Text(saleEvent.GetMaxBenefit());
            parameters[EventIdParam] = saleEvent.Id!;
        }

        TrackAnalytics(PurchaseDiscountAnimation, parameters);
    }

    public void TrackCouponClaimedButtonPressed(ICouponController? coupon)
    {
        TrackAnalytics(CouponClaimedButtonPressed, Described(coupon));
    }

    /// <summary>
    /// A coupon can be present while its model is null, so the theme is guarded separately from the
    /// coupon. The end time needs its own test because Text takes a number.
    /// </summary>
    private static Dictionary<string, string> Described(ICouponController? coupon) => new(StringComparer.Ordinal)
    {
        [RewardIdParam] = coupon?.Id!,
        [DescriptionParam] = coupon?.CouponModel?.ThemeId!,
        [ExpirationTimeParam] = coupon is null ? null! : Text(coupon.EndTime),
    };

    /// <summary>
    /// The index is sent as given, so a caller has to pass the number that should appear in the
    /// event.
    /// </summary>
    private static Dictionary<string, string> Described(ICouponController? coupon, int index)
    {
        var parameters = Described(coupon);
        parameters[IndexParam] = Text(index);
        return parameters;
    }

    /// <summary>
    /// Unlike Described, this names the coupon's type rather than its theme and leaves out the end
    /// time.
    /// </summary>
    private static Dictionary<string, string> Boosted(ICouponController? coupon) => new(StringComparer.Ordinal)
    {
        [RewardIdParam] = coupon?.Id!,
        [BoosterTypeParam] = coupon?.CouponModel?.Type!,
    };
}
