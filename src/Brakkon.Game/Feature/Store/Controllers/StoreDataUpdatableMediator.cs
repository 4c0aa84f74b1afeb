using Feature.LoginFlow;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Sales;
using ServerData;

namespace Feature.Store.Controllers;

/// <summary>Hands each store data update ("storePromotions") to the store controller, the coupons and the sales once the game has loaded.</summary>
public sealed class StoreDataUpdatableMediator(BrakkonStoreController? storeController, ICouponsService? couponsService, ISalesEventService? salesEventService,
    GameLoadingProgressProvider? loadingProgressProvider) : IDataUpdatable<StoreResponseModel>
{
    /// <summary>The last hand-out, from the wait for the game's load to the last receiver.</summary>
    public Task? LastUpdate { get; private set; }

    public void OnDataUpdated(StoreResponseModel model) => LastUpdate = HandOutAsync(model);

    private async Task HandOutAsync(StoreResponseModel model)
    {
        if (loadingProgressProvider is not null)
        {
            await loadingProgressProvider.WaitGameLoading();
        }

        storeController?.OnDataUpdated(model);
        couponsService?.OnDataUpdated(model);
        salesEventService?.OnDataUpdated(model);
    }
}
