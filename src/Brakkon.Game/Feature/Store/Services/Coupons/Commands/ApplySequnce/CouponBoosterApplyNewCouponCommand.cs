/*
 * Holds the command sequence while a coupon is applied and the store scrolls. Execute retains and
 * starts ApplyAsync, which marks the coupon applied, awaits the scroll and then runs the base
 * Execute; the overridden hooks supply the grouping and the change to a single product. The column
 * routines are not awaited, so the command can release while banners are still appearing. They
 * share the token source in _routines, which a new pass cancels and replaces. IsSilent drops the
 * analytics, sound and scroll, but the banners still go on in columns.
 */
using System.Globalization;
using Audio;
using Audio.Model;
using Engine.Injection;
using Engine.Loop;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Services.Coupons.Interfaces;
using Feature.Store.Services.Coupons.Signals;
using Feature.Store.Views.ProductGroupsView;
using Sorvane.Audio;
using Sorvane.Localization;
using Tools.Logs;

namespace Feature.Store.Services.Coupons.Commands.ApplySequnce;

/// <summary>
/// Second of the apply sequence: applies the coupon, scrolls the store to its first group unless silent, then gives its
/// items their banners and amounts column by column, a tenth of a second apart, one routine per reward type.
/// </summary>
public sealed class CouponBoosterApplyNewCouponCommand : CouponBaseApplySequenceCommand
{
    public const float DelayBetweenColumnAnimation = 0.1f;
    /// <summary>
    /// Key and default text equal CouponViewConstants.CouponStoreBadgeMoreKey and
    /// CouponStoreBadgeMoreDefaultText; keep the two pairs alike when changing either.
    /// </summary>
    public const string BannerKey = "coupon_store_badge_more";
    public const string BannerDefault = "{0}% MORE!";
    private const int Columns = 3;
    private const string SourcePath = "Assets/Scripts/Feature/Store/Services/Coupons/Commands/ApplySequnce/CouponBoosterApplyNewCouponCommand";

    private CancellationTokenSource? _routines;

    [Inject]
    public CouponBoosterApplyButtonClickSignalContext? Context { get; set; }

    [Inject]
    public ICouponsAnalyticsService? CouponsAnalyticsService { get; set; }

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    [Inject]
    public bool IsSilent { get; set; }

    public override void Execute()
    {
        if (CouponController is null)
        {
            return;
        }

        // Has to come before ApplyAsync starts: a silent apply meets no await there and reaches
        // Release before the call returns.
        Retain();
        _ = ApplyAsync();
    }

    protected override void ProcessAffectedProducts(IReadOnlyDictionary<EStoreType, StoreProductsGroupView?> groups)
    {
        // Stops an earlier pass at its delay between columns, so the products it had left are
        // handled by the new pass alone.
        _routines?.Cancel();
        _routines = new CancellationTokenSource();
        // The first reward alone decides a product's type; a product with no rewards or a blank
        // type is left out and gets no banner here. Products keep their order inside a group,
        // which fixes their place in the columns.
        var byType = CouponController!.AffectedProducts
            .Select(product => (Product: product, Type: product.Rewards is { Count: > 0 } rewards ? rewards[0].GetTypeOrSubType() : null))
            .Where(entry => !string.IsNullOrWhiteSpace(entry.Type))
            .GroupBy(entry => entry.Type, StringComparer.Ordinal)
            .Select(group => group.Select(entry => entry.Product).ToList())
            .ToList();
        if (!IsSilent)
        {
            // Sent when the columns are prepared, not when they end.
            CouponsAnalyticsService?.TrackApplyAnimationEnds(CouponController, CouponController.StoreTypes.Length > 0 ? CouponController.StoreTypes[0] : EStoreType.None);
            AudioManager?.Play(SFXKind.Coupons_Apply_Coupon_OnStoreSegment, AudioGroup.Sfx);
        }

        foreach (var products in byType)
        {
            // Each routine handles its first column before this call returns and yields at the
            // delay, so the columns of all types advance side by side.
            _ = RunColumns(products, groups, _routines.Token);
        }
    }

    protected override void HandleAffectedProduct(IClientProductModel clientProduct, StoreProductsGroupView? groupView, ServerProductModel serverProduct)
    {
        if (groupView is null)
        {
            Logger.LogError($"[{nameof(CouponBoosterApplyNewCouponCommand)}] view group for {clientProduct.Sku} is null", ReportLogTag.Global, null, SourcePath, nameof(HandleAffectedProduct));
            return;
        }

        var item = groupView.StoreItems.FirstOrDefault(storeItem => string.Equals(storeItem.Sku, clientProduct.Sku, StringComparison.Ordinal));
        if (item is null)
        {
            Logger.LogError($"[{nameof(CouponBoosterApplyNewCouponCommand)}] view for {clientProduct.Sku} is null", ReportLogTag.Global, null, SourcePath, nameof(HandleAffectedProduct));
            return;
        }

        // The state change is not awaited, so the benefit signal goes out without waiting for the
        // banner; a product whose view is missing gets neither.
        _ = item.SetAffectCouponState(true, BannerText());
        UpdateRewardWithBenefitSignal?.Dispatch(serverProduct);
    }

    private async Task ApplyAsync()
    {
        try
        {
            var firstType = CouponController!.StoreTypes.Length > 0 ? CouponController.StoreTypes[0] : EStoreType.None;
            CouponController.ApplyCoupon();
            if (!IsSilent)
            {
                CouponsAnalyticsService?.TrackCouponApplyButtonPressed(CouponController, Context?.CouponIndex ?? 0);
                CouponsAnalyticsService?.TrackApplyAnimationStart(CouponController);
            }

            if (!IsSilent && GameUi?.StoreView is { } storeView)
            {
                await storeView.ScrollViewToGroup(firstType, animated: true, offset: 0f);
            }

            // Comes after the scroll so that the banners start once it has ended, and inside the
            // try so that a failure here still releases the command.
            base.Execute();
        }
        finally
        {
            Release();
        }
    }

    private async Task RunColumns(List<ServerProductModel> products, IReadOnlyDictionary<EStoreType, StoreProductsGroupView?> groups, CancellationToken stop)
    {
        // Rounds up: 7 products make (7 + 2) / 3 = 3 rows, and column 1 then takes indexes 1 and 4
        // and skips 7, which is past the end.
        var rows = (products.Count + Columns - 1) / Columns;
        try
        {
            for (var column = 0; column < Columns; column++)
            {
                for (var row = 0; row < rows; row++)
                {
                    var index = column + (Columns * row);
                    if (index < products.Count)
                    {
                        HandleIfKnown(products[index], groups);
                    }
                }

                // Also waits after the last column, so a full run takes about 0.3 seconds;
                // cancellation ends the loop here by throwing.
                await GameDelay.Delay(DelayBetweenColumnAnimation, cancellationToken: stop);
            }
        }
        catch (OperationCanceledException)
        {
            // A later run of this command took over the banners.
        }
    }

    private string BannerText()
    {
        var text = LocalizedStringsData.GetLocalizedText(BannerKey, BannerDefault) ?? BannerDefault;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, CouponController!.Benefit);
        }
        catch (FormatException exception)
        {
            // A localized text with a broken or out-of-range placeholder, such as {1}, is shown as
            // it stands instead of stopping the product's update.
            Logger.LogWarning($"[{nameof(CouponBoosterApplyNewCouponCommand)}] {exception.Message}");
            return text;
        }
    }
}
