/*
 * Keeps two asset bundle contexts, one for the current board and one shared, and serves assets
 * from them by name. Load is a routine that fills both fields through the async helpers, and
 * UnLoad is the routine that empties them. The lookups read whatever the fields hold at that
 * moment, so they return null before a load and after a release. DownloadBoard stands apart: it
 * only queues a bundle by address and changes neither field.
 */
using System.Collections;
using System.Globalization;
using Engine.Assets;
using Engine.Routines;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Board.Resources;

/// <summary>
/// The home boards' bundles over the application's bundle manager: the board's own (named by the last segment of its
/// address, "board_{id}" without one) and the shared "board-shared_new", held while the board shows.
/// </summary>
public sealed class AssetBundleBoardResources : IBoardResources
{
    public const string SharedBundleName = "board-shared_new";

    private readonly IReadOnlyDictionary<int, string> _addresses;
    private readonly IApplicationBundleManager _bundleManager;
    private readonly IGenericResourcesManager<AssetBundle> _resources;
    private IResourcesContext<AssetBundle>? _board;
    private IResourcesContext<AssetBundle>? _shared;

    public AssetBundleBoardResources(IReadOnlyDictionary<int, string> addresses, IApplicationBundleManager bundleManager)
    {
        _addresses = addresses ?? throw new ArgumentNullException(nameof(addresses));
        _bundleManager = bundleManager ?? throw new ArgumentNullException(nameof(bundleManager));
        _resources = bundleManager.GetResourcesManager<AssetBundle>();
        if (_addresses.Count > 0)
        {
            bundleManager.BundleContentCache.AddBundles([.. _addresses.Values], false, EDownloadPriority.High);
        }
    }

    /// <summary>
    /// A context can be held without its asset after a failed load, so the assets are tested, not
    /// just the fields.
    /// </summary>
    public bool IsLoaded => _board?.Asset is not null && _shared?.Asset is not null;

    /// <summary>The part of the board's address after its last "/", or "board_{id}" without an address.</summary>
    public string GetBundleName(int boardId) =>
        _addresses.TryGetValue(boardId, out var address) ? address[(address.LastIndexOf('/') + 1)..] : "board_" + boardId.ToString(CultureInfo.InvariantCulture);

    public IEnumerator Load(int boardId)
    {
        // An address "x/board_a" gives "board_a"; an address with no slash is used whole, since
        // LastIndexOf returns -1 and the slice starts at 0.
        var name = GetBundleName(boardId);
        if (_board is not null)
        {
            if (_board.AssetKey == name && _board.Asset is not null)
            {
                yield break;
            }

            // Reached for another board, or for the same one when its asset is missing. UnLoad
            // clears the shared context too, so the next block fetches it again.
            yield return UnLoad();
        }

        if (_shared is null)
        {
            yield return HoldSharedAsync();
            // A missing shared bundle is logged and the board's own bundle is still loaded, so
            // callers check IsLoaded for the outcome.
            if (_shared?.Asset is null)
            {
                Logger.LogError("[AssetBundleBoardResources] The shared board bundle " + SharedBundleName + " did not load", ReportLogTag.Board);
            }
        }

        yield return HoldBoardAsync(name);
        if (_board?.Asset is null)
        {
            Logger.LogError("[AssetBundleBoardResources] The bundle " + name + " of board " + boardId.ToString(CultureInfo.InvariantCulture) + " did not load",
                ReportLogTag.Board);
        }
    }

    /// <summary>
    /// An iterator cannot await, so the result is stored in a field that Load reads once the
    /// yielded task has ended.
    /// </summary>
    private async Task HoldSharedAsync() => _shared = await _resources.GetAssetContextAsync(SharedBundleName, EDownloadPriority.Medium);

    private async Task HoldBoardAsync(string name) => _board = await _resources.GetAssetContextAsync(name, EDownloadPriority.Medium);

    /// <summary>
    /// As an iterator, it does nothing until it is run. Both fields are null before the final
    /// yield, so lookups made while assets unload find nothing.
    /// </summary>
    public IEnumerator UnLoad()
    {
        if (_board is not null)
        {
            _resources.RetainAsset(_board);
            _board = null;
        }

        if (_shared is not null)
        {
            _resources.MarkBundleForFullUnload(SharedBundleName);
            _resources.RetainAsset(_shared);
            _shared = null;
        }

        yield return _resources.TryUnloadAssets();
    }

    public object? LoadResource(string name) =>
        _board?.Asset is { } bundle && bundle.Contains(name) ? bundle.LoadAsset<object>(name) : null;

    public async Task<T?> LoadResourceAsync<T>(string name)
        where T : class =>
        _board?.Asset is { } bundle && bundle.Contains(name) ? await bundle.LoadAssetAsync<T>(name) : null;

    public T? LoadSharedResource<T>(string name)
        where T : class =>
        _shared?.Asset is { } bundle && bundle.Contains(name) ? bundle.LoadAsset<T>(name) : null;

    /// <summary>
    /// Queues the full address, whereas Load asks by bundle name.
    /// </summary>
    public void DownloadBoard(int boardId)
    {
        if (_addresses.TryGetValue(boardId, out var address))
        {
            _ = _bundleManager.AddToDownloadListAsync([new AssetBundleDownloadResourceData(address, string.Empty, EDownloadPriority.Medium, string.Empty, false)]);
        }
    }
}
