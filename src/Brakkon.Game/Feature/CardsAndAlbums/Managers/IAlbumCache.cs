using Engine.Rendering;
using Feature.CardsAndAlbums.Models;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.Managers;

/// <summary>
/// The card art: the sprite atlases of sets and albums, held while card views show them; unloading lets go of what
/// no view holds any more.
/// </summary>
public interface IAlbumCache : IFeatureResourcesManager
{
    /// <summary>The sprite-atlas resources manager; none in a run without bundles.</summary>
    IGenericResourcesManager<SpriteAtlas>? GenericResourcesManager { get; }

    /// <summary>Holds the atlases of the sets of <paramref name="cards"/> (jokers aside) once they are loaded.</summary>
    Task<AlbumResourceContext> PreloadAssetsForCards(IReadOnlyList<CardModel> cards);

    /// <summary>The royal badge colour of a set; -1 without a configuration.</summary>
    int GetRoyalCardSpriteColorIndex(string setName);
}
