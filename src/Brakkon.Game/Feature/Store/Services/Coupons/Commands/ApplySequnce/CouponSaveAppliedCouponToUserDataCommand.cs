using Data;
using Engine.Injection;
using Feature.Store.Coupons;

namespace Feature.Store.Services.Coupons.Commands.ApplySequnce;

/// <summary>Last of the apply sequence: records the applied coupon's id at once, so the next start applies it again.</summary>
public sealed class CouponSaveAppliedCouponToUserDataCommand : Command
{
    public const string AppliedCouponKey = "applied_coupon";
    public const string NoCoupon = "none";

    [Inject]
    public ICouponController? CouponController { get; set; }

    public override void Execute()
    {
        var id = CouponController?.Id;
        UserData.SetValue(AppliedCouponKey, string.IsNullOrEmpty(id) ? NoCoupon : id, save: true);
    }
}
