namespace Brakkon.LocalServer.Store;

/// <summary>
/// The whole percentage a purchase adds to its rewards (sale and coupon together), the coupon it spends, and the
/// reasons a named coupon or sale did not count; with reasons the purchase is only partly a success.
/// </summary>
internal sealed record PurchaseBenefit(int Percent, string? UsedCouponId, IReadOnlyList<string> Reasons)
{
    public static readonly PurchaseBenefit None = new(0, null, []);
}
