using Data;
using Feature.Store.Services.Coupons.Constants;
using General.Signals;

namespace Feature.Store.Coupons;

/// <summary>
/// The won coupons waiting to be shown in the store since the last redirection there; it queues them only while the server setting
/// "promotion_coupon_redirect" is on, read anew at every use. A restart empties the queue.
/// </summary>
public sealed class CouponAutoRedirectService
{
    private readonly List<ICouponController> _couponController = [];

    public CouponAutoRedirectService(ApplicationPrepareToRestartSignal applicationPrepareToRestartSignal)
    {
        ArgumentNullException.ThrowIfNull(applicationPrepareToRestartSignal);
        applicationPrepareToRestartSignal.AddListener(OnRestart);
    }

    public static bool IsFeatureActive => SettingsData.GetDefaultBool(CouponGeneralConstants.PromotionRedirectionFeatureToggleKey, false);

    /// <summary>The feature is on and at least one won coupon waits.</summary>
    public bool HasItems => IsFeatureActive && _couponController.Count > 0;

    /// <summary>The waiting coupons, in the order they were won.</summary>
    public IReadOnlyList<ICouponController> CouponControllers => _couponController;

    /// <summary>Queues the coupon when the feature is on and it does not wait yet.</summary>
    public void TryAddCouponToHandle(ICouponController couponController)
    {
        ArgumentNullException.ThrowIfNull(couponController);
        if (IsFeatureActive && !_couponController.Contains(couponController))
        {
            _couponController.Add(couponController);
        }
    }

    /// <summary>Empties the queue when the feature is on.</summary>
    public void MarkRedirectionAsCompleted()
    {
        if (IsFeatureActive)
        {
            _couponController.Clear();
        }
    }

    private void OnRestart() => _couponController.Clear();
}
