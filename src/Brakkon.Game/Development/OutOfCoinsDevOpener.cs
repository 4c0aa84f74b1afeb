using System.Text.Json;
using Engine.Injection;
using Feature.Store.Models;
using Feature.Store.Providers;
using General.Views.ViewManager.Models;
using SlotMachine;
using Tools.Logs;

namespace Development;

/// <summary>
/// Once the HUD's bottom menu is up, loads the server's store and asks for more coins than the player has, which opens the
/// out-of-coins offer (see <see cref="OutOfCoinsDevScene"/>).
/// </summary>
public sealed class OutOfCoinsDevOpener : BottomMenuShownOpener
{
    /// <summary>The coins the scene's player lacks.</summary>
    public const long MissingCoins = 120_000;

    private const string Caller = nameof(OutOfCoinsDevOpener);

    protected override void Open(IInjectionBinder binder) => _ = OpenAsync(binder);

    private async Task OpenAsync(IInjectionBinder binder)
    {
        if (await DevGuestSession.StartAsync(Caller) is not var (server, userId, token)
            || await DevGuestSession.SendAsync(server + Brakkon.Network.UserApiPath.For(userId) + "/store", "GET", token, null, Caller) is not { } storeJson
            || storeJson.Deserialize<StoreResponseModel>() is not { } store
            || IsDestroyed)
        {
            return;
        }

        binder.GetInstance<ProductsProvider>().InitialiseByServerResponse(store);
        Logger.Log("[OutOfCoinsDevOpener] Asking for " + MissingCoins + " coins more than the player has", ReportLogTag.UI);
        binder.GetInstance<OutOfCoinsSignal>().Dispatch(new CoinsPopupData(MissingCoins, "dev", () => { }, -1, -1, false));
    }
}
