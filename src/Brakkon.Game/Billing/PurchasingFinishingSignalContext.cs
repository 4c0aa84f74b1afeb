using Feature.Store.Coupons;
using Feature.Store.Network;
using Feature.Store.Sales;

namespace Billing;

/// <summary>
/// A verified money purchase on its way through the finishing chain: the server's verdict on it, and whether it counted as bought with a coupon or
/// during a sale. The reply is this purchase's own.
/// </summary>
public sealed class PurchasingFinishingSignalContext
{
    private readonly IReadOnlyList<PurchaseVerifyPartlySuccessReasons> _partlySuccessReasons;
    private readonly PurchaseVerifyStatus _purchaseVerifyStatus;
    private readonly bool _isRestored;

    public PurchasingFinishingSignalContext(string? sku, Action<bool, bool>? dialogResult, PurchaseResponse? response, bool isRestored, Action? purchaseFinishedCallback)
    {
        Sku = sku ?? string.Empty;
        Response = response;
        DialogResult = dialogResult;
        PurchaseFinishedCallback = purchaseFinishedCallback;
        _isRestored = isRestored;
        _partlySuccessReasons = response?.PartlySuccessReasons ?? [];
        _purchaseVerifyStatus = response?.Status ?? PurchaseVerifyStatus.None;
    }

    public string Sku { get; }

    /// <summary>The server's reply to this purchase; none when it gave none.</summary>
    public PurchaseResponse? Response { get; }

    /// <summary>Hands the purchase back to its controller: true, and whether it counted as bought with a coupon or during a sale.</summary>
    public Action<bool, bool>? DialogResult { get; }

    /// <summary>Called when a success popup closes.</summary>
    public Action? PurchaseFinishedCallback { get; }

    public PurchaseVerifyStatus Status => _purchaseVerifyStatus;

    public bool IsRestored => _isRestored;

    public bool WasPurchasedWithoutCoupon => _partlySuccessReasons.Contains(PurchaseVerifyPartlySuccessReasons.WITHOUT_COUPON);

    public bool HasSalesStatus => _partlySuccessReasons.Contains(PurchaseVerifyPartlySuccessReasons.SALES_HAS_BEEN_APPLIED);

    public bool WasPurchasedWithoutSale =>
        _partlySuccessReasons.Contains(PurchaseVerifyPartlySuccessReasons.WITHOUT_SALES) || _partlySuccessReasons.Contains(PurchaseVerifyPartlySuccessReasons.GRACE_PERIOD_WITHOUT_SALES);

    /// <summary>
    /// The applied coupon for this SKU was used, before its end or in its grace period: only when the server verified the purchase (Success or
    /// partly_success) and did not say it went without the coupon, and never for a restored purchase.
    /// </summary>
    public bool WasPurchasedWithCoupon(ICouponsService? couponsService) =>
        UsedCoupon(couponsService) is { } coupon && (coupon.IsActive || coupon.IsGracePeriodActive);

    /// <summary>As <see cref="WasPurchasedWithCoupon"/>, but the coupon, asked again, is past its grace end.</summary>
    public bool WasPurchasedWithCouponAfterGracePeriod(ICouponsService? couponsService) =>
        UsedCoupon(couponsService) is { } coupon && !coupon.IsActive && !coupon.IsGracePeriodActive;

    /// <summary>The applied coupon for this SKU, within its grace period, when the verified, not restored purchase did not go without it.</summary>
    private ICouponController? UsedCoupon(ICouponsService? couponsService) =>
        couponsService is not null
        && _purchaseVerifyStatus.IsVerified()
        && !WasPurchasedWithoutCoupon
        && !IsRestored
        && couponsService.TryGetActiveCouponIdForSku(Sku, out var couponId)
        && couponId is not null
        && couponsService.GetCouponController(couponId) is { IsApplied: true } coupon
            ? coupon
            : null;

    /// <summary>A sale ran for this SKU: a Success counts whatever the reasons; any other verdict only when the server says the sale was applied.</summary>
    public bool WasPurchasedWithSale(ISalesEventService? salesEventService) =>
        salesEventService?.TryGetActiveSaleWithSku(Sku) is not null
        && (_purchaseVerifyStatus == PurchaseVerifyStatus.Success || (HasSalesStatus && !WasPurchasedWithoutSale));
}
