using Engine.Core;
using Engine.UI;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using General.GameRewards.Configuration;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views.Dynamic;
using R3;
using Tools;

namespace Feature.Store.Promotions.Views;

/// <summary>
/// The bundle view inside a promotion popup: coin prices in texts of their own beside the real-money price, the old
/// price in its own block, and a rewards holder that may come from the reward resources and take a background colour.
/// </summary>
public class StoreBundlePromotionView : BaseBundleView
{
    private IDisposable? _oldPriceChangedSubscription;

    public override FeatureConfigType ConfigType { get; set; } = FeatureConfigType.Promotions;

    public RichTextLabel? SoftCurrencyCurrentPrice { get; set; }

    public RichTextLabel? SoftCurrencyOldPrice { get; set; }

    public RectTransform? SoftCurrencyOldPriceRoot { get; set; }

    public RectTransform? HardCurrencyOldPriceRoot { get; set; }

    /// <summary>Colour the rewards holder's background with <see cref="PrizeBackgroundColor"/>.</summary>
    public bool UsePrizeBackgroundColor { get; set; }

    public Color PrizeBackgroundColor { get; set; } = Color.White;

    /// <summary>Load the rewards holder named <see cref="DynamicHolderResourceName"/> from the reward resources instead of the base way.</summary>
    public bool UseRewardResourceProviderForRewardsHolder { get; set; }

    public string DynamicHolderResourceName { get; set; } = string.Empty;

    /// <summary>The base product whose coin price is shown as the old price.</summary>
    protected IClientProductModel? OldPriceProduct { get; private set; }

    public override async Task LoadAndSetUpPrizes(TooltipAnalyticsData? analyticData)
    {
        if (!UseRewardResourceProviderForRewardsHolder)
        {
            await base.LoadAndSetUpPrizes(analyticData);
        }
        else
        {
            await LoadHolderFromResources();
        }

        if (UsePrizeBackgroundColor)
        {
            RewardView?.SetBackgroundColor(PrizeBackgroundColor);
        }
    }

    protected override void UpdateHardCurrentPrice(IClientProductModel product)
    {
        Price?.GameObject.SetActive(true);
        base.UpdateHardCurrentPrice(product);
    }

    protected override void UpdateHardOldPrice(IClientProductModel product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (Old is null)
        {
            EnableHardOldPrice(false);
            return;
        }

        EnableHardOldPrice(IsOldPriceDisplayed(product));
        FollowOldPrice(product, Old);
    }

    protected override void UpdateSoftCurrentPrice(IClientProductModel product)
    {
        ArgumentNullException.ThrowIfNull(product);
        Coin?.GameObject.SetActive(product.PaymentModel.CurrentValue?.Currency == CurrecncyType.Coins);
        SoftCurrencyCurrentPrice?.Text = product.GetFormattedPriceText() ?? string.Empty;
    }

    protected override void UpdateSoftOldPrice(IClientProductModel product)
    {
        ArgumentNullException.ThrowIfNull(product);
        OldPriceProduct = product;
        _oldPriceChangedSubscription?.Dispose();
        _oldPriceChangedSubscription = product.LocalizedPrice.Subscribe(_ => SoftCurrencyOldPrice?.Text = product.GetFormattedPriceText() ?? string.Empty);
        SoftCurrencyOldPriceRoot?.GameObject.SetActive(IsOldPriceDisplayed(product));
        EnableHardOldPrice(false);
        Price?.GameObject.SetActive(false);
    }

    protected override void EnableHardOldPrice(bool isEnabled) => HardCurrencyOldPriceRoot?.GameObject.SetActive(isEnabled);

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        _oldPriceChangedSubscription?.Dispose();
    }

    /// <summary>The named holder from the reward resources becomes the view's rewards holder, under the rewards-holder parent.</summary>
    private async Task LoadHolderFromResources()
    {
        if (RewardPrizesProvider is not { } provider || string.IsNullOrEmpty(DynamicHolderResourceName))
        {
            return;
        }

        var template = await provider.LoadRewardHolderViewPrefab<GeneralRewardsDynamicHolderView>(DynamicHolderResourceName, LoadResourcesInGenericWay);
        if (template is null || IsDestroyed)
        {
            return;
        }

        var holder = (RewardViewHolder ?? Transform).CreateItem(template, true);
        RewardView = holder;
        if (BundleController is { } controller)
        {
            await holder.SetUpContent(controller.RewardModels, controller.RewardsThemeId, FeatureConfigType.Default);
        }
    }
}
