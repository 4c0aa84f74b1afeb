/*
 * Loads the store and promotions replies side by side and applies them only when both arrived.
 * Execute starts RefreshAsync without awaiting it, so the command stays retained until the finally
 * block there releases it. The replies then pass through the bundle cache, ProductsProvider and
 * PromotionService in that order, before the store view redraws its locks.
 */
using Analytics;
using Data;
using Engine.Injection;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Providers;
using Feature.Store.Requests;
using GUI;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.Store.Commands;

/// <summary>
/// Refreshes the known products and the promotions from a new store and promotions reply, then the store's section locks; a failed request ends the
/// refresh and the products keep their data.
/// </summary>
public sealed class StoreRefreshCommand : Command
{
    [Inject]
    public ProductsProvider ProductsProvider { get; set; } = null!;

    [Inject]
    public PromotionService PromotionService { get; set; } = null!;

    [Inject]
    public IBundleContentCache? BundleContentCache { get; set; }

    [Inject]
    public FirebaseService? FirebaseService { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    public override void Execute()
    {
        // Must come before RefreshAsync, which runs synchronously up to its first pending await
        // and could otherwise reach Release first.
        Retain();
        _ = RefreshAsync();
    }

    private async Task RefreshAsync()
    {
        try
        {
            FirebaseService?.TrackEvent("store_refresh_started");
            var storeTask = new GetStoreRequest(UserData.UserID).SendAsync<StoreResponseModel>();
            var promotionsTask = new GetPromotionsRequest(UserData.UserID).SendAsync<PromotionsResponseModel>();
            await Task.WhenAll(storeTask, promotionsTask);
            var store = await storeTask;
            var promotions = await promotionsTask;
            // One missing reply discards the other too, so new products are not paired with old
            // promotions; the return still passes through finally.
            if (store is null || promotions is null)
            {
                Logger.LogError("[StoreRefreshCommand] The store or promotions request failed, the store keeps its products", ReportLogTag.Billing);
                return;
            }

            BundleContentCache?.AddBundles(promotions.AssetBundleModels ?? [], true, EDownloadPriority.Medium, false);
            ProductsProvider.UpdateByServerResponse(store);
            // Runs before OnDataUpdated because a BaseBundleController looks up its product only
            // once, at creation.
            ProductsProvider.UpdatePromotionsByServerResponse(promotions);
            PromotionService.OnDataUpdated(promotions);
            GameUi?.StoreView?.UpdateLockStateForGroupViews();
            FirebaseService?.TrackEvent("store_refresh_ended");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // An exception midway leaves the updates already applied in place and skips the ended
            // event.
            Logger.LogException(e, ReportLogTag.Billing);
        }
        finally
        {
            Release();
        }
    }
}
