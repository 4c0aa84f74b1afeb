using Feature.CardsAndAlbums;

namespace General.ApplicationState.CardsFeatureState;

/// <summary>The album navigation reports the view it shows.</summary>
public interface ICardsViewStateHandler
{
    void UpdateState(AlbumView view);
}
