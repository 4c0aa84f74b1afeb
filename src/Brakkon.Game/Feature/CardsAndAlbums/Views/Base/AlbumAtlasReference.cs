using Engine.Rendering;
using Feature.CardsAndAlbums.Managers;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.Views.Base;

/// <summary>An item's hold on one atlas of the album cache: it shows from the atlas at once or when it has loaded, and gives the atlas back on release.</summary>
public sealed class AlbumAtlasReference(Action<SpriteAtlas> show)
{
    private IResourcesContext<SpriteAtlas>? _context;

    /// <summary>Holds the atlas <paramref name="key"/>, giving back one held under another key.</summary>
    public void Load(IAlbumCache? cache, string key)
    {
        if (_context?.AssetKey != key)
        {
            Release(cache);
            _context = cache?.GenericResourcesManager?.GetAssetContext(key);
        }

        if (_context is null)
        {
            return;
        }

        if (_context.IsLoaded.Value)
        {
            Show();
            return;
        }

        _context.IsLoaded.ValueChanged -= OnLoaded;
        _context.IsLoaded.ValueChanged += OnLoaded;
    }

    public void Release(IAlbumCache? cache)
    {
        if (_context is null)
        {
            return;
        }

        _context.IsLoaded.ValueChanged -= OnLoaded;
        cache?.GenericResourcesManager?.RetainAsset(_context);
        _context = null;
    }

    private void OnLoaded(bool loaded)
    {
        if (loaded)
        {
            _context!.IsLoaded.ValueChanged -= OnLoaded;
            Show();
        }
    }

    private void Show()
    {
        if (_context?.Asset is { } atlas)
        {
            show(atlas);
        }
    }
}
