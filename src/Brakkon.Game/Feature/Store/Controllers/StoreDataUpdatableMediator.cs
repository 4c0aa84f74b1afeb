using Feature.LoginFlow;
using Feature.Store.Models;
using ServerData;

namespace Feature.Store.Controllers;

/// <summary>Hands each store data update ("storePromotions") to the store controller once the game has loaded.</summary>
public sealed class StoreDataUpdatableMediator(BrakkonStoreController? storeController, GameLoadingProgressProvider? loadingProgressProvider)
    : IDataUpdatable<StoreResponseModel>
{
    /// <summary>The last hand-out, from the wait for the game's load to the controller's rebuild.</summary>
    public Task? LastUpdate { get; private set; }

    public void OnDataUpdated(StoreResponseModel model) => LastUpdate = HandOutAsync(model);

    private async Task HandOutAsync(StoreResponseModel model)
    {
        if (loadingProgressProvider is not null)
        {
            await loadingProgressProvider.WaitGameLoading();
        }

        storeController?.OnDataUpdated(model);
    }
}
