using Engine.Core;
using Feature.CardsAndAlbums.Managers;
using General;

namespace Feature.CardsAndAlbums.Views;

/// <summary>One card shown with its "new" and set-complete badges.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class AlbumCardItemView : Behaviour
{
    /// <summary>The card the view shows, once initialised.</summary>
    public AlbumCardArg? Arg { get; private set; }

    /// <summary>The cache the card's assets come from, once initialised.</summary>
    public IAlbumCache? AlbumCache { get; private set; }

    public GameObject? NewBadge { get; set; }

    public GameObject? CompleteSetBadge { get; set; }

    public void Initialise(AlbumCardArg arg, IAlbumCache? albumCache)
    {
        ArgumentNullException.ThrowIfNull(arg);
        Arg = arg;
        AlbumCache = albumCache;
    }

    public void SetNewBadgeActive(bool active) => NewBadge?.SetActive(active);

    public void SetCompleteSetBadgeActive(bool active) => CompleteSetBadge?.SetActive(active);
}
