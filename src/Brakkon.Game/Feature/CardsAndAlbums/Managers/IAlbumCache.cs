using General;

namespace Feature.CardsAndAlbums.Managers;

/// <summary>The album asset cache handed to card views.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public interface IAlbumCache
{
    /// <summary>Loads the assets of the cards and holds them until the returned context is released.</summary>
    Task<AlbumResourceContext> PreloadAssetsForCards(IReadOnlyList<string> cards);
}
