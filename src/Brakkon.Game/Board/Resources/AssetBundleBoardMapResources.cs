/*
 * Loads the board map's assets by name from one bundle, whose context is fetched on the first
 * request and kept in a field for later ones. Unloading clears that field, so a request made
 * afterwards fetches the bundle again.
 */
using Engine.Assets;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Board.Resources;

/// <summary>The board map's bundle over the application's bundle manager, held from the first asset asked until <see cref="Unload"/>.</summary>
public sealed class AssetBundleBoardMapResources : IBoardMapResources
{
    public const string MapBundleName = "board_map";

    private readonly IGenericResourcesManager<AssetBundle> _resources;
    private IResourcesContext<AssetBundle>? _map;

    public AssetBundleBoardMapResources(IApplicationBundleManager bundleManager)
    {
        ArgumentNullException.ThrowIfNull(bundleManager);
        _resources = bundleManager.GetResourcesManager<AssetBundle>();
    }

    public async Task<T?> LoadAssetAsync<T>(string assetName)
        where T : class
    {
        // A context without an asset counts as not loaded, so a failed fetch is tried again on the
        // next call.
        if (_map?.Asset is null)
        {
            _map = await _resources.GetAssetContextAsync(MapBundleName, EDownloadPriority.Medium);
            if (_map?.Asset is null)
            {
                Logger.LogError("[AssetBundleBoardMapResources] The board map bundle " + MapBundleName + " did not load; the map shows without " + assetName,
                    ReportLogTag.Board);
                return null;
            }
        }

        // A name the bundle lacks gives null without a log line, unlike a failed bundle load.
        return _map.Asset.Contains(assetName) ? await _map.Asset.LoadAssetAsync<T>(assetName) : null;
    }

    public void Unload()
    {
        // Makes a call before any load, or a second one in a row, do nothing.
        if (_map is null)
        {
            return;
        }

        _resources.RetainAsset(_map);
        _map = null;
        _ = _resources.TryUnloadAssets();
    }
}
