using General;

namespace Feature.CardsAndAlbums.Managers;

/// <summary>Stand-in of the card assets an album cache holds for a preload, until the card collection lands: it frees them once, on release.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class AlbumResourceContext(Action? release)
{
    private Action? _release = release;

    public bool IsReleased => _release is null;

    public void Release()
    {
        var release = _release;
        _release = null;
        release?.Invoke();
    }
}
