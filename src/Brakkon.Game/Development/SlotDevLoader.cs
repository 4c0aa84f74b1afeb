using System.Text.Json.Nodes;
using Brakkon.Network;
using Data;
using Engine.Core;
using Engine.Scenes;
using Feature.LoginFlow;
using General;
using General.ApplicationNavigation;
using General.Views.HudView;
using SlotMachine;
using Tools.Logs;

namespace Development;

/// <summary>Logs a guest in, applies its state, loads the game scene and the HUD and activates the slot (see <see cref="SlotDevScene"/>).</summary>
public sealed class SlotDevLoader : Behaviour
{
    private const string Caller = nameof(SlotDevLoader);

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevGuestSession.StartAsync(Caller) is not var (server, userId, token) || IsDestroyed)
        {
            return;
        }

        DevGuestSession.UseSession(userId, token);
        var state = await new StateRequestForDevelopment(userId).SendAsync<StateModel>();
        global::PlayerData.UpdateData(state);
        var profile = await DevGuestSession.SendAsync(server + "/data/brakkon/production-local_default-all.json", "GET", null, null, Caller);
        if (profile is not null)
        {
            // The whole profile, as the main load reads it: settings, spin limits and the villages whose slot assets load.
            ServerData.ServerGameData.ParseGameDataResponseJson(profile);
        }

        BKContext.CurrentContext?.InjectionBinder.GetInstance<ProfileLoadedSignal>().Dispatch();
        if (BKContext.CurrentContext?.InjectionBinder is { } binder)
        {
            // The board button opens the board only once its configuration and bundles are known, as after the main load.
            await DevBoardStart.PrepareAsync(profile, binder, Caller);
        }

        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<Feature.Store.Providers.ProductsProvider>(out var products) == true)
        {
            // The store screen lays its sections out from the first store reply, as after the main load's store set-up.
            var storeRequest = new Feature.Store.Requests.GetStoreRequest(userId);
            products.InitialiseByServerResponse(await storeRequest.SendAsync<Feature.Store.Models.StoreResponseModel>());
            if (storeRequest.RequestResult is { IsSuccess: true, Response: { } storeReply })
            {
                PlatformSdks.StoreCatalog?.LoadCatalogFromStoreReply(storeReply);
            }

            BKContext.CurrentContext.InjectionBinder.GetInstance<Billing.Services.IBillingService>().Init(products.AllSkus);
        }

        SceneManager.LoadScene(SwipeScreensScene.SceneName, LoadSceneMode.Additive);
        SceneManager.LoadScene(HudScene.Name, LoadSceneMode.Additive);
        Logger.Log("[SlotDevLoader] Guest " + userId + " logged in; showing the slot machine");
        SlotMachineManager.Instance?.Activate();
    }

    private sealed class StateRequestForDevelopment(string userId) : BaseNetworkRequest(NetworkRequestType.GET)
    {
        public override string URL => UserApiPath.For(userId) + "/state";
    }
}
