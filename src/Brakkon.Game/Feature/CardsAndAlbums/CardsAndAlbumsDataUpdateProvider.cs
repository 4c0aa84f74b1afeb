using Feature.CardsAndAlbums.Models;
using ServerData;

namespace Feature.CardsAndAlbums;

/// <summary>Receives the "cards" part of each data update and hands it to the joker service first, then to the golden trade.</summary>
public sealed class CardsAndAlbumsDataUpdateProvider(IDataUpdatable<CardsDataUpdateModel>? jokerCards, IDataUpdatable<CardsDataUpdateModel>? goldenTrade)
    : IDataUpdatable<CardsDataUpdateModel>
{
    public const string DataKey = "cards";

    public void OnDataUpdated(CardsDataUpdateModel model)
    {
        jokerCards?.OnDataUpdated(model);
        goldenTrade?.OnDataUpdated(model);
    }
}
