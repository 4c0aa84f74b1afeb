using Engine.Injection;

namespace Feature.CardsAndAlbums.Signals;

/// <summary>A page of the album screen has finished coming in.</summary>
public sealed class CardsEndAlbumsViewChangedSignal : Signal<AlbumView>;
