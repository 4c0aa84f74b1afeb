using Billing;
using Effects;
using Engine.Core;
using Engine.Injection;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Sales;
using Feature.Store.Services.Coupons.Effects;
using Feature.Store.Services.Coupons.Interfaces;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards;
using General.GameRewards.Models;
using GUI;
using SlotMachine;
using SlotMachine.Views;
using Tools.Logs;

namespace Feature.Store.Commands;

/// <summary>
/// Fourth of the purchase-finishing sequence: a purchase a coupon or a sale made bigger shows how much more it gave, over
/// the store for coins and on the slot machine for spins and dice (the player is taken there first, except on the board,
/// in an attack or in a raid). The sequence waits for the effect, with swiping off meanwhile.
/// </summary>
public sealed class PlayCouponOrSaleAffectedCollectAnimationCommand : Command
{
    private static readonly GameState[] StayStates = [GameState.Board, GameState.Attack, GameState.Steal];

    [Inject]
    public PurchasingFinishingSignalContext? Context { get; set; }

    [Inject]
    public ICouponsService? CouponsService { get; set; }

    [Inject]
    public ISalesEventService? SalesEventService { get; set; }

    [Inject]
    public ICouponsAnalyticsService? CouponsAnalyticsService { get; set; }

    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    [Inject]
    public INavigationManager? NavigationManager { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public IEffectsManager? EffectsManager { get; set; }

    [Inject]
    public SalesLocalisationService? SalesLocalisationService { get; set; }

    public bool CanExecuteCoupon => Context?.WasPurchasedWithCoupon(CouponsService) == true;

    public bool CanExecuteSale => Context?.WasPurchasedWithSale(SalesEventService) == true;

    /// <summary>The effect type and where it plays for a product of the store type.</summary>
    public static BaseEffectType EffectTypeOf(EStoreType storeType) => storeType switch
    {
        EStoreType.Coins => BaseEffectType.PurchaseCouponCoinsEffect,
        EStoreType.Spins => BaseEffectType.PurchaseCouponSpinsEffect,
        EStoreType.Dice => BaseEffectType.PurchaseCouponDiceEffect,
        _ => BaseEffectType.Undefined,
    };

    public override void Execute()
    {
        if (Context is not { } context || (!CanExecuteCoupon && !CanExecuteSale))
        {
            return;
        }

        if (ProductsProvider?.TryGetProduct(context.Sku, out var found) != true || found is not { } product)
        {
            Logger.LogWarning("[" + nameof(PlayCouponOrSaleAffectedCollectAnimationCommand) + "] Product not found " + context.Sku, ReportLogTag.Global);
            return;
        }

        Retain();
        SwipeManager.SetSwipeDisable(nameof(PlayCouponOrSaleAffectedCollectAnimationCommand));
        var coupon = CanExecuteCoupon ? CouponsService?.GetCurrentActiveCoupon() : null;
        var sale = SalesEventService?.TryGetActiveSaleWithSku(context.Sku);
        _ = Run(context, product, coupon, sale);
    }

    /// <summary>
    /// What the purchase gave: the sum of the collected rewards' amounts in its reply; a reply that collected nothing
    /// (a money purchase hands its rewards over as pending rewards) gives the amounts of the <paramref name="rewardType"/>
    /// items of the pending rewards it lists, as its state holds them; 0 when neither is there.
    /// </summary>
    public static long NewRewardAmount(PurchasingFinishingSignalContext context, RewardType rewardType)
    {
        ArgumentNullException.ThrowIfNull(context);
        var rewards = context.Response?.Purchase?.Reward;
        if (rewards?.CollectedRewards is { Count: > 0 } collected)
        {
            return collected.Sum(reward => reward?.GetLongValue() ?? 0L);
        }

        var ids = rewards?.PendingRewards ?? [];
        return (context.Response?.State?.PendingRewards ?? [])
            .Where(pending => pending?.Id is not null && ids.Contains(pending.Id))
            .SelectMany(pending => pending.Value ?? [])
            .Where(item => item?.RewardType == rewardType)
            .Sum(item => item.GetLongValue());
    }

    private async Task Run(PurchasingFinishingSignalContext context, IClientProductModel product, ICouponController? coupon, SaleLiveOpsEvent? sale)
    {
        try
        {
            await MoveToCollectPlace(product);
            CouponsAnalyticsService?.TrackPurchaseDiscountAnimation(coupon, sale);
            await PlayEffect(context, product, coupon, sale);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("[" + nameof(PlayCouponOrSaleAffectedCollectAnimationCommand) + "] The purchase effect of " + context.Sku + " broke off: " + e.Message, ReportLogTag.Global);
        }
        finally
        {
            SwipeManager.SetSwipeEnable(nameof(PlayCouponOrSaleAffectedCollectAnimationCommand));
            Release();
        }
    }

    /// <summary>A product giving spins or dice takes the player to the slot machine, unless the board, an attack or a raid is on.</summary>
    private async Task MoveToCollectPlace(IClientProductModel product)
    {
        if (NavigationManager is not { } navigation || StayStates.Contains(navigation.CurrentGameState))
        {
            return;
        }

        foreach (var name in GameRewardsConstants.LisOfSlotBasicRewards)
        {
            if (product.OriginalRewards.CurrentValue is not { Count: > 0 } rewards)
            {
                return;
            }

            if (rewards.Any(reward => !string.IsNullOrEmpty(reward?.Name) && reward.Name.Contains(name, StringComparison.Ordinal)))
            {
                await navigation.MoveToAsync(SwitchGameStateEvent.ToSlot, nameof(PlayCouponOrSaleAffectedCollectAnimationCommand));
                return;
            }
        }
    }

    private async Task PlayEffect(PurchasingFinishingSignalContext context, IClientProductModel product, ICouponController? coupon, SaleLiveOpsEvent? sale)
    {
        var storeType = product.GetRewardType();
        var type = EffectTypeOf(storeType);
        var parent = storeType == EStoreType.Coins
            ? GameUi?.StoreView?.GetComponentInParent<SlotCanvas>(true)?.Transform
            : SlotMachineManager.Instance?.GetComponentInChildren<SlotCanvas>(true)?.Transform;
        if (EffectsManager?.GetBaseEffectInstance<PurchaseWithCouponEffect>(type, parent) is not { } effect)
        {
            return;
        }

        try
        {
            effect.Init(product, coupon, sale, NewRewardAmount(context, storeType.ConvertToRewardType()), SalesLocalisationService);
            await effect.Play();
        }
        finally
        {
            EffectsManager.Dispose(type, effect);
        }
    }
}
