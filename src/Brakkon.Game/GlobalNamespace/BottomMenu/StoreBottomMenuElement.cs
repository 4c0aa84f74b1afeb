using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Feature.LoginFlow.Utils;
using Feature.Store.Coupons;
using Feature.Store.Services.Coupons.Interfaces;
using Feature.Store.Services.Coupons.Models;
using Feature.Store.Services.Coupons.Signals;
using GUI;

/// <summary>
/// The bottom menu's store button: over the base's selection it shows a coupon icon while the player holds coupons and a
/// sale badge, in place of the notification badge, while a sale runs; each change of what it shows is reported once.
/// </summary>
public sealed class StoreBottomMenuElement : BottomMenuElement
{
    public const string CouponInState = "In_HudCouponIcon";
    public const string CouponRemoveTrigger = "Remove";

    private static readonly int CouponHudStoreIconTriggerHash = Animator.StringToHash(CouponInState);

    private bool _isCoupon;
    private bool _isListening;

    [Inject]
    public IGameUiViewSetter? GameUiViewSetter { get; set; }

    [Inject]
    public ICouponsService? CouponsService { get; set; }

    [Inject]
    public InsertCouponIntoHudSignal? InsertCouponIntoHudSignal { get; set; }

    [Inject]
    public ICouponsAnalyticsService? CouponsAnalyticsService { get; set; }

    public Animator? CouponViewAnimator { get; set; }

    /// <summary>The coupon icon; a won coupon flies to it.</summary>
    public GameObject? CouponRoot { get; set; }

    /// <summary>The object shown while a sale runs.</summary>
    public GameObject? SaleBadge { get; set; }

    public Transform? SaleIconBadgeTransform { get; set; }

    public GameObject? NotificationBadge { get; set; }

    public bool IsSaleBadgeShown { get; private set; }

    /// <summary>The button shows the coupon icon.</summary>
    public bool IsCouponShown => _isCoupon;

    public void ShowSaleBadge()
    {
        NotificationBadge?.SetActive(false);
        SaleIconBadgeTransform?.LocalScale = Vector3.Zero;
        SetSaleBadge(true);
        Report(null);
    }

    public void HideSaleBadge()
    {
        SetSaleBadge(false);
        NotificationBadge?.SetActive(true);
        Report(null);
    }

    public void HideNotificationBadge() => NotificationBadge?.SetActive(false);

    /// <summary>Shows the coupon icon with its in-state; the first showing since the icon went is reported.</summary>
    public void PlayAddCouponAnimation(CouponModel? couponModel)
    {
        CouponRoot?.SetActive(true);

        // A removal asked for while the icon was away must not take the new icon down.
        CouponViewAnimator?.ResetTrigger(CouponRemoveTrigger);
        CouponViewAnimator?.Play(CouponHudStoreIconTriggerHash, 0, 0f);
        var changed = !_isCoupon;
        _isCoupon = true;
        if (changed)
        {
            Report(couponModel);
        }
    }

    /// <summary>Takes the icon away when the last coupon goes; holding coupons changes nothing here.</summary>
    public void UpdateHasCoupon(bool hasCoupons)
    {
        if (hasCoupons)
        {
            return;
        }

        CouponViewAnimator?.SetTrigger(CouponRemoveTrigger);
        if (_isCoupon)
        {
            _isCoupon = false;
            Report(null);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        CouponRoot?.SetActive(false);
        GameUiViewSetter?.SetStoreBottomMenuElement(this);
        if (InsertCouponIntoHudSignal is not null)
        {
            InsertCouponIntoHudSignal.AddListener(PlayAddCouponAnimation);
        }

        if (CouponsService is { } coupons)
        {
            coupons.HasCoupons.ValueChanged += UpdateHasCoupon;
            _isListening = true;
            UpdateHasCoupon(coupons.HasCoupons.Value);
            _ = ShowHeldCouponsAsync(coupons);
        }

        SetSaleBadge(false);
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        InsertCouponIntoHudSignal?.RemoveListener(PlayAddCouponAnimation);
        if (_isListening && CouponsService is { } coupons)
        {
            coupons.HasCoupons.ValueChanged -= UpdateHasCoupon;
        }
    }

    /// <summary>Once the coupons are known, coupons held from before show the icon without a report.</summary>
    private async Task ShowHeldCouponsAsync(ICouponsService coupons)
    {
        await FrameWaits.Until(() => coupons.IsFistDataUpdateOccured || IsDestroyed);
        if (!IsDestroyed && coupons.HasCoupons.Value && !_isCoupon)
        {
            _isCoupon = true;
            PlayAddCouponAnimation(null);
        }
    }

    private void Report(CouponModel? couponModel) =>
        CouponsAnalyticsService?.TrackStoreButtonReplaced(_isCoupon, IsSaleBadgeShown, couponModel);

    private void SetSaleBadge(bool shown)
    {
        IsSaleBadgeShown = shown;
        SaleBadge?.SetActive(shown);
    }
}
