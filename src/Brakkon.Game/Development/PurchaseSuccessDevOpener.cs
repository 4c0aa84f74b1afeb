using System.Text.Json;
using Billing;
using Brakkon.Network;
using Engine.Injection;
using Feature.Store.Models;
using Feature.Store.Providers;
using Tools.Logs;

namespace Development;

/// <summary>
/// Once the HUD's bottom menu is up, loads the server's store and runs the finishing chain of a verified purchase of its first coin product, which opens
/// the success popup (see <see cref="PurchaseSuccessDevScene"/>).
/// </summary>
public sealed class PurchaseSuccessDevOpener : BottomMenuShownOpener
{
    private const string Caller = nameof(PurchaseSuccessDevOpener);

    protected override void Open(IInjectionBinder binder) => _ = FinishAsync(binder);

    private async Task FinishAsync(IInjectionBinder binder)
    {
        if (await DevGuestSession.StartAsync(Caller) is not var (server, userId, token)
            || await DevGuestSession.SendAsync(server + UserApiPath.For(userId) + "/store", "GET", token, null, Caller) is not { } storeJson
            || storeJson.Deserialize<StoreResponseModel>() is not { } store
            || IsDestroyed)
        {
            return;
        }

        var products = binder.GetInstance<ProductsProvider>();
        products.InitialiseByServerResponse(store);
        if (store.StoreModel?.Coins?.FirstOrDefault()?.Sku is not { } sku)
        {
            Logger.LogError("[PurchaseSuccessDevOpener] The server's store has no coin product", ReportLogTag.UI);
            return;
        }

        Logger.Log("[PurchaseSuccessDevOpener] Finishing a purchase of " + sku, ReportLogTag.UI);
        binder.GetInstance<PurchasingFinishingSignal>().Dispatch(new PurchasingFinishingSignalContext(sku, null, null, false, null));
    }
}
