using Data;
using Engine.Rendering;
using Island;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.Map.Interfaces;

/// <summary>The map's data of each village and the sprite atlases of the map icons.</summary>
public interface IMapManager
{
    /// <summary>True when at least one atlas is held and every held atlas has loaded.</summary>
    bool IsReady { get; }

    /// <summary>Takes the profile's map entries, each under its name; a later entry replaces an earlier one of the same name.</summary>
    void Initialise(IReadOnlyList<VillageMapData> mapData);

    /// <summary>Asks for the assets that nobody holds to be unloaded (not awaited).</summary>
    void UnloadContent();

    /// <summary>Hands back one reference of a context returned by <see cref="GetResourceForMapIcon"/>.</summary>
    void UnloadPreloadedContent(IResourcesContext<SpriteAtlas>? context);

    /// <summary>Keeps a bundle name that holds "map_icons"; any other name is ignored.</summary>
    void AddAssetBundleName(string? bundleName);

    /// <summary>Loads the atlases of every kept bundle, unless some are already held.</summary>
    Task PreloadContentAsync(EDownloadPriority priority);

    /// <summary>The map data of the island's village, or null.</summary>
    VillageMapData? GetMapData(IslandInfo? island);

    /// <summary>The first held atlas's sprite of that (trimmed) name, or null.</summary>
    Task<Sprite?> GetMapSpriteByName(string? spriteName);

    /// <summary>A new reference to the atlas holding that sprite, preloading first when nothing is held; the caller hands it back.</summary>
    Task<IResourcesContext<SpriteAtlas>?> GetResourceForMapIcon(string? spriteName);
}
