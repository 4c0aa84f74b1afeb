using General;

namespace Feature.Store.Coupons;

/// <summary>Stand-in of the coupon redirection: no coupon items ever wait, and a redirection is only logged.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class CouponAutoRedirectService
{
    /// <summary>Coupon items wait for a redirection to the store.</summary>
    public bool HasItems => false;

    /// <summary>Records that the redirection was made.</summary>
    public void MarkRedirectionAsCompleted() => Tools.Logs.Logger.Log("[CouponAutoRedirectService] redirection marked as completed", Tools.Logs.ReportLogTag.Global);
}
