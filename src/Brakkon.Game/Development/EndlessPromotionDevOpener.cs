using System.Text.Json;
using ApplicationConstants;
using Brakkon.Network;
using Engine.Injection;
using Feature.LoginFlow.Utils;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Providers;
using Feature.Store.Requests;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Development;

/// <summary>
/// Once the HUD's bottom menu is up, loads the guest's store and promotions as the game load does and opens the first
/// endless chain's popup as a tap on its icon would (see <see cref="EndlessPromotionDevScene"/>).
/// </summary>
public sealed class EndlessPromotionDevOpener : BottomMenuShownOpener
{
    private const string Caller = nameof(EndlessPromotionDevOpener);

    /// <summary>The server themes of the chain's reward styles and of the reward view and tooltip bundles.</summary>
    private static readonly string[] RewardThemeIds = ["EndlessRewards", "RewardViews"];

    protected override void Open(IInjectionBinder binder) => _ = OpenAsync(binder);

    private async Task OpenAsync(IInjectionBinder binder)
    {
        if (await DevGuestSession.StartAsync(Caller) is not var (server, userId, token)
            || await DevGuestSession.SendAsync(server + UserApiPath.For(userId) + "/store", "GET", token, null, Caller) is not { } storeJson
            || storeJson.Deserialize<StoreResponseModel>() is not { } store
            || await DevGuestSession.SendAsync(server + UserApiPath.For(userId) + "/state", "GET", token, null, Caller) is not { } state
            || IsDestroyed)
        {
            return;
        }

        // The chain's countdown runs on the server's clock, as after the game load.
        if (state["serverTime"]?.GetValue<long>() is { } serverTime)
        {
            binder.GetInstance<General.Signals.ServerTimeUpdatedSignal>().Dispatch(serverTime);
        }

        DevGuestSession.UseSession(userId, token);
        await DevRewardLoading.PrepareAsync(binder, RewardThemeIds);
        var promotions = await new GetPromotionsRequest(userId).SendAsync<PromotionsResponseModel>() ?? new PromotionsResponseModel();
        var products = binder.GetInstance<ProductsProvider>();
        products.InitialiseByServerResponse(store);
        products.InitialisePromotionsByServerResponse(promotions);
        binder.GetInstance<IBundleContentCache>().AddBundles(promotions.AssetBundleModels ?? [], true, EDownloadPriority.High, false);
        var service = binder.GetInstance<PromotionService>();
        service.OnDataUpdated(promotions);
        if (service.GetAllActiveExternalControllers().OfType<IEndlessPromotionController>().FirstOrDefault() is not { } chain)
        {
            Logger.LogError("[" + Caller + "] The server's promotions hold no endless chain", ReportLogTag.Promotions);
            return;
        }

        var bundles = binder.GetInstance<IBundleUrlCache>();
        var bundle = chain.StoreThemeModel?.ClientAssets?.GetValueOrDefault(StorePromotionConstants.BundleName) ?? string.Empty;
        await FrameWaits.Until(() => bundles.GetBundleUrlByName(bundle) is { } url && bundles.IsBundleCached(url[(url.LastIndexOf('/') + 1)..]) || IsDestroyed);
        Logger.Log("[" + Caller + "] Opening the chain " + chain.Name, ReportLogTag.Promotions);
        service.ShowPromotions(new Dictionary<string, object?> { [StorePromotionConstants.PromotionNameKey] = chain.Name }, null, PromotionService.IconClickedSource, null, true);
    }
}
