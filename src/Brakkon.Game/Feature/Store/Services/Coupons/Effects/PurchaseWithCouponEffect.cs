using System.Globalization;
using Effects.Interfaces;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Sales;
using Feature.Store.Views.Sales;
using General.GameRewards;
using GUI.Texts;
using R3;
using ReactiveEffects;
using Tools;
using Tools.Logs;

namespace Feature.Store.Services.Coupons.Effects;

/// <summary>
/// Shows what a coupon or a sale added to a purchase: the product's normal amount, the amount received and the coupon's
/// benefit, the sale's badge, or both, chosen by the animator trigger <see cref="Init"/> sets; <see cref="Play"/> ends with
/// its hiding effect.
/// </summary>
public sealed class PurchaseWithCouponEffect : Behaviour, IPlayable
{
    public const string CouponRewardTrigger = "CouponReward";
    public const string SaleRewardTrigger = "SaleReward";
    public const string TwoRewardsTrigger = "TwoRewards";
    public const string DefaultBenefitFormat = "{0}%";

    private readonly int _couponRewardAnimatorTriggerName = Animator.StringToHash(CouponRewardTrigger);
    private readonly int _saleRewardAnimatorTriggerName = Animator.StringToHash(SaleRewardTrigger);
    private readonly int _twoRewardsAnimatorTriggerName = Animator.StringToHash(TwoRewardsTrigger);

    public Animator? Animator { get; set; }

    /// <summary>The closing effect; its end is the end of <see cref="Play"/>.</summary>
    public BaseEffect? HidingEffect { get; set; }

    /// <summary>The product's normal amount.</summary>
    public TextMeshProSetter? OldRewardText { get; set; }

    /// <summary>The amount actually received.</summary>
    public TextMeshProSetter? NewRewardText { get; set; }

    public TextMeshProSetter? BenefitText { get; set; }

    public string BenefitFormat { get; set; } = DefaultBenefitFormat;

    /// <summary>The coupon part, shown only with a coupon.</summary>
    public RectTransform? CouponHolder { get; set; }

    /// <summary>The parent of the sale badge.</summary>
    public RectTransform? SaleHolder { get; set; }

    /// <summary>The sale badge made for this purchase; none without a sale or its template.</summary>
    public SalePurchaseAnimationBadgeView? SaleBadgeView { get; private set; }

    /// <summary>The trigger <see cref="Init"/> chose; none when neither a coupon nor a sale is given.</summary>
    public string? Variant { get; private set; }

    public void Init(IClientProductModel? product, ICouponController? coupon, SaleLiveOpsEvent? sale, long newRewardAmount, SalesLocalisationService? salesLocalisationService)
    {
        var missingTexts = BenefitText is null || OldRewardText is null || NewRewardText is null;
        if (product is null)
        {
            Logger.LogError("[" + nameof(PurchaseWithCouponEffect) + "] product is NULL!", ReportLogTag.Global);
        }

        if (missingTexts)
        {
            Logger.LogError("[" + nameof(PurchaseWithCouponEffect) + "] Coupon " + (coupon?.CouponModel?.Name ?? string.Empty) + " error. Some text(s) are NULL! Set them in inspector",
                ReportLogTag.Global);
        }

        if (product is null || missingTexts)
        {
            return;
        }

        var storeType = product.GetRewardType();
        var rewardType = storeType.ConvertToRewardType();
        var isCoins = storeType == EStoreType.Coins;
        if (product.OriginalRewards.CurrentValue?.FirstOrDefault(reward => reward?.RewardType == rewardType) is { } original
            && long.TryParse(original.ValueText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var oldAmount))
        {
            OldRewardText!.Text = isCoins ? oldAmount.FormatLongNumberShort2DigitsAfterCommaRound() : oldAmount.FormatLongNumberShort();
        }

        if (sale?.SalePurchaseAnimationBadgeView is { } badgeTemplate && SaleHolder is not null)
        {
            SaleBadgeView = EngineObject.Instantiate(badgeTemplate, SaleHolder, false);
            SaleBadgeView.GameObject.Name = SaleViewConstants.NameOfIcon;
            SaleBadgeView.GameObject.SetActive(true);
            SaleBadgeView.SaleHolder?.GameObject.SetActive(true);
        }

        CouponHolder?.GameObject.SetActive(coupon is not null);
        var newAmount = isCoins ? newRewardAmount.FormatAndRoundDownToDecimals(1) : newRewardAmount.FormatLongNumberShort();
        switch ((coupon, sale))
        {
            case ({ } withCoupon, { } withSale):
                SetTrigger(TwoRewardsTrigger, _twoRewardsAnimatorTriggerName);
                SetCouponBenefit(withCoupon);
                SetSaleBenefit(product, withSale, salesLocalisationService);
                NewRewardText!.Text = newAmount;
                break;
            case ({ } withCoupon, null):
                SetTrigger(CouponRewardTrigger, _couponRewardAnimatorTriggerName);
                NewRewardText!.Text = newAmount;
                SetCouponBenefit(withCoupon);
                break;
            case (null, { } withSale):
                SetTrigger(SaleRewardTrigger, _saleRewardAnimatorTriggerName);
                NewRewardText!.Text = newAmount;
                SetSaleBenefit(product, withSale, salesLocalisationService);
                break;
            default:
                NewRewardText!.Text = OldRewardText!.Text;
                break;
        }
    }

    /// <summary>Ends when the hiding effect has played once; at once without one.</summary>
    public async Task Play()
    {
        if (HidingEffect is { } hiding)
        {
            await hiding.PlayAsObservable().LastOrDefaultAsync();
        }
    }

    private void SetTrigger(string name, int hash)
    {
        Variant = name;
        Animator?.SetTrigger(hash);
        SaleBadgeView?.SetAnimatorTrigger(hash);
    }

    private void SetCouponBenefit(ICouponController coupon) => BenefitText!.Text = string.Format(CultureInfo.InvariantCulture, BenefitFormat, coupon.Benefit);

    private void SetSaleBenefit(IClientProductModel product, SaleLiveOpsEvent sale, SalesLocalisationService? texts)
    {
        if (sale.AllProducts.FirstOrDefault(p => string.Equals(p.Sku, product.Sku, StringComparison.Ordinal)) is { } saleProduct && SaleBadgeView is { } badge)
        {
            badge.SetBadgeText((texts ?? new SalesLocalisationService()).GetBadgeMoreTextWithBenefit(sale.ClientOptions, SaleLocalisationConstants.StoreBadgeBenefitDefaultKey,
                saleProduct.Benefit));
        }
    }
}
