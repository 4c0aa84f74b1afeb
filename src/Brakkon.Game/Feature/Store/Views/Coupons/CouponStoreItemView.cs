using Data;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Feature.Store.Coupons;
using Feature.Store.Services.Coupons.Services;
using General;
using General.Views.ViewManager.BaseViews;
using Tools.ResourcesManagement;

namespace Feature.Store.Views.Coupons;

/// <summary>
/// Stand-in of a coupon's row in the store's coupon group: its benefit text and an apply button that asks the coupon
/// for its apply sequence. Its animations fade the row on the game clock and are remembered by name, in order.
/// </summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class CouponStoreItemView : BaseBindView
{
    public const string InAnimation = "In_StoreCoupon";
    public const string IdleAnimation = "CouponIdle";
    public const string InsertedAnimation = "Inserted_StoreCoupon";
    public const string OutAnimation = "Out_StoreCoupon";
    public const float FadeSeconds = 0.25f;

    private readonly List<string> _playedAnimations = [];

    public RichTextLabel? BenefitText { get; set; }

    public Button? ApplyButton { get; set; }

    /// <summary>Shown instead of the apply button while the coupon is applied.</summary>
    public GameObject? AppliedMark { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public ICouponController? CouponController { get; private set; }

    /// <summary>The row's position in the coupon group, counted from 1.</summary>
    public int CouponIndex { get; set; }

    public Transform RootTransform => Transform;

    /// <summary>The animations played, in order.</summary>
    public IReadOnlyList<string> PlayedAnimations => _playedAnimations;

    public bool HasPlayedInAnimation => CouponController?.Id is { } id && UserData.GetValueBool(PlayedFlag(id));

    /// <summary>Binds the row to its coupon, writing the benefit in the coupon texts' words.</summary>
    public Task Init(ICouponController controller, CouponLocalizationService texts)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(texts);
        CouponController = controller;
        BenefitText?.Text = texts.GetWinAnimationBodyText(controller, null);
        ApplyButton?.OnClick.AddListener(() => CouponController?.ApplyCouponClick(CouponIndex, isSilent: false));
        SwitchApplyState();
        return Task.CompletedTask;
    }

    /// <summary>Applies the coupon without scrolling, sound or analytics.</summary>
    public void ApplyCouponSilently() => CouponController?.ApplyCouponClick(CouponIndex, isSilent: true);

    public void SwitchApplyState()
    {
        var applied = CouponController?.IsApplied == true;
        ApplyButton?.GameObject.SetActive(!applied);
        AppliedMark?.SetActive(applied);
    }

    /// <summary>The first time for this coupon its intro, remembered in the user data; the idle look afterwards.</summary>
    public void PlayInAnimation()
    {
        if (HasPlayedInAnimation || CouponController?.Id is not { } id)
        {
            _playedAnimations.Add(IdleAnimation);
        }
        else
        {
            _playedAnimations.Add(InAnimation);
            UserData.SetValue(PlayedFlag(id), 1, true);
        }

        SetAlpha(1f);
    }

    public Task PlayInsertedAnimation() => Fade(InsertedAnimation, 0f, 1f);

    public Task PlayOutAnimation() => Fade(OutAnimation, 1f, 0f);

    public static string PlayedFlag(string couponId) => string.Format(System.Globalization.CultureInfo.InvariantCulture, UserDataConstants.PlayedAnimationFormatKey, couponId);

    private async Task Fade(string name, float from, float to)
    {
        _playedAnimations.Add(name);
        for (var elapsed = 0f; elapsed < FadeSeconds && !IsDestroyed; elapsed += Time.DeltaTime)
        {
            SetAlpha(from + ((to - from) * (elapsed / FadeSeconds)));
            await FrameWait.NextFrame();
        }

        SetAlpha(to);
    }

    private void SetAlpha(float alpha)
    {
        if (CanvasGroup is not null && !IsDestroyed)
        {
            CanvasGroup.Alpha = alpha;
        }
    }
}
