using General;

namespace Feature.CardsAndAlbums.Managers;

/// <summary>The album asset cache handed to card views.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public interface IAlbumCache;
