using Engine.Rendering;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.Models;

/// <summary>The set atlases held for a group of cards, with the manager that gave them; <see cref="Release"/> gives each hold back once.</summary>
public sealed class AlbumResourceContext(IReadOnlyList<IResourcesContext<SpriteAtlas>> contexts, IGenericResourcesManager<SpriteAtlas>? resources)
{
    /// <summary>A context that holds nothing; releasing it does nothing.</summary>
    public static AlbumResourceContext Empty => new([], null);

    private bool _released;

    public IReadOnlyList<IResourcesContext<SpriteAtlas>> Contexts => contexts;

    public bool IsReleased => _released;

    public void Release()
    {
        if (_released)
        {
            return;
        }

        _released = true;
        if (resources is null)
        {
            return;
        }

        foreach (var context in contexts)
        {
            resources.RetainAsset(context);
        }
    }
}
