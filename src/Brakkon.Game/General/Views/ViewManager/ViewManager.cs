/*
 * Runs one popup load at a time through a single slot, _currentLoadingArgs. ShowPopup fills the
 * slot or queues the request, then goes to LoadScene directly or by way of LoadBundle, and
 * OperationOnCompleted finds the loaded scene, wires its view and puts it on top. EndLoad and
 * FailLoad both empty the slot and let StartNext take the next request from the queue. Closing
 * runs separately: PopupClosed repairs the stack and notifies callers at once, then Unload drops
 * the scene before the bundle. The maps keyed by request tie a popup's view and bundle link
 * together between those two halves.
 */
using Engine.Assets;
using Engine.Cameras;
using Engine.Core;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using General.GameRewards.Signals;
using General.Loading;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace General.Views.ViewManager;

/// <summary>
/// Opens every popup: a scene loaded additively, by name or out of an asset bundle, one load at a time (later
/// requests wait in a first-in-first-out queue). It hands the popup view its request, gives its canvas a sorting
/// order above everything open, keeps the open popups in a stack, and unloads the scene and releases the bundle when
/// the popup reports its close. A load that fails ends cleanly: what it took is given back, the request's callback
/// runs as if the popup had closed, and the next queued request starts. Main thread only.
/// </summary>
public sealed class ViewManager : IViewManager, IPopupEventHandler
{
    /// <summary>
    /// Starting point of _orderValue, not the order of the first popup: with a step of 10 the first
    /// popup gets 110.
    /// </summary>
    public const int InitialOrderValue = 100;

    /// <summary>
    /// Holds the lower popups and the top one alike, so HasOpenPopups and GetViewArgs read from
    /// here and not from _popupViews.
    /// </summary>
    private readonly Dictionary<ViewArgs, BasePopupView> _popupViewsMap = [];
    /// <summary>
    /// Keyed by SceneKey. Filled once a load completes, so that Unload and AbandonLoadedScene know
    /// which scene to remove.
    /// </summary>
    private readonly Dictionary<string, Scene> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IResourcesContext<AssetBundle>> _assetBundles = new(StringComparer.Ordinal);

    // Each request's own link to its bundle: a popup reopened while its closed twin still unloads shares the bundle.
    private readonly Dictionary<ViewArgs, IResourcesContext<AssetBundle>> _bundleHolds = [];
    /// <summary>
    /// Popups beneath the top one, lowest first. The top popup lives in _popupView and is not in
    /// this list.
    /// </summary>
    private readonly List<BasePopupView> _popupViews = [];
    private readonly Queue<ViewArgs> _loadingQueue = new();
    /// <summary>
    /// Requests whose close was already handled; a failed Add is how PopupClosed spots a repeated
    /// report.
    /// </summary>
    private readonly HashSet<ViewArgs> _closed = [];
    private readonly IGenericResourcesManager<AssetBundle>? _bundleResources;
    private readonly IBundleUrlCache? _bundleUrlCache;
    private readonly ILoadingScreen? _loadingScreen;
    private readonly int _orderStep;
    private BasePopupView? _popupView;
    /// <summary>
    /// Doubles as the busy flag: set only by ShowPopup and cleared only by FailLoad and EndLoad. A
    /// load path that ends without one of those two would leave later requests queued.
    /// </summary>
    private ViewArgs? _currentLoadingArgs;
    /// <summary>
    /// Highest order handed out so far, including raised child canvases and particles; the next
    /// popup is placed relative to it.
    /// </summary>
    private int _orderValue = InitialOrderValue;
    private Action<string>? _onPopupOpened;
    private Action<string>? _onPopupClosed;

    /// <summary>
    /// Without bundle services every bundle request fails as an uncached bundle would; the order step is read once
    /// from the "GameConfiguration" asset.
    /// </summary>
    public ViewManager(IGenericResourcesManager<AssetBundle>? bundleResources, IBundleUrlCache? bundleUrlCache, ILoadingScreen? loadingScreen)
    {
        _bundleResources = bundleResources;
        _bundleUrlCache = bundleUrlCache;
        _loadingScreen = loadingScreen;
        // The step becomes 0 when the configuration asset is not found.
        _orderStep = Resources.Load<GameConfiguration>(GameConfiguration.ResourceName)?.OrderStep ?? 0;
        // Comes last because it hands out this instance before the constructor returns; the fields
        // above are set by then.
        loadingScreen?.SetViewManager(this);
    }

    public event Action<string>? OnPopupOpened
    {
        add => Swap(ref _onPopupOpened, value, add: true);
        remove => Swap(ref _onPopupOpened, value, add: false);
    }

    public event Action<string>? OnPopupClosed
    {
        add => Swap(ref _onPopupClosed, value, add: true);
        remove => Swap(ref _onPopupClosed, value, add: false);
    }

    public int OrderValue => _orderValue;

    public int OrderStep => _orderStep;

    public bool HasOpenPopups => _popupViewsMap.Count > 0;

    /// <summary>The request being loaded, or null.</summary>
    public ViewArgs? CurrentArguments => _currentLoadingArgs;

    /// <summary>The top popup, or null.</summary>
    public BasePopupView? TopPopup => _popupView;

    /// <summary>Requests waiting for the current load.</summary>
    public int QueuedCount => _loadingQueue.Count;

    public void ShowPopup(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        Logger.Log("Call show popup " + args.SceneName);
        if (_currentLoadingArgs is not null)
        {
            _loadingQueue.Enqueue(args);
            return;
        }

        _currentLoadingArgs = args;
        if (args.HasBundle)
        {
            _ = LoadBundle(args);
        }
        else
        {
            LoadScene(args, args.SceneName);
        }
    }

    public void Restart()
    {
        _popupViews.Clear();
        _scenes.Clear();
        _popupViewsMap.Clear();
    }

    /// <summary>
    /// Returns a new list, so a caller can close popups while walking through it.
    /// </summary>
    public List<ViewArgs> GetViewArgs() => [.. _popupViewsMap.Keys];

    /// <summary>
    /// Called by the popup view through the handler it got in OperationOnCompleted. The callback
    /// and event run before the unload starts, so the scene still exists when they are invoked.
    /// </summary>
    public void PopupClosed(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!_closed.Add(args))
        {
            Logger.LogWarning("Popup " + args.SceneName + " reported its close twice; the second report is ignored", ReportLogTag.UI);
            return;
        }

        // A request that is not in the map skips the stack work, but its swipe lock, callback and
        // unload are still dealt with below.
        if (_popupViewsMap.Remove(args, out var view))
        {
            _popupViews.Remove(view);
            // Views destroyed by other means are dropped first, so the one promoted to top below
            // is still alive.
            _popupViews.RemoveAll(lower => !lower.Alive());
            // Closing a popup that lies beneath the top only takes it out of the list; the top
            // popup stays as it is.
            if (ReferenceEquals(view, _popupView))
            {
                if (_popupViews.Count > 0)
                {
                    _orderValue -= _orderStep;
                    _popupView = _popupViews[^1];
                    _popupViews.RemoveAt(_popupViews.Count - 1);
                    _popupView.EnablePopupInteraction();
                }
                else
                {
                    _popupView = null;
                    _orderValue = 5 * _orderStep;
                }
            }
        }

        // Unlocked before the callback, so code run from there no longer meets this popup's swipe
        // lock.
        SwipeManager.SetSwipeEnable(SwipeLockKey(args));
        _orderValue--;
        args.Callback?.Invoke();
        Logger.Log("Popup " + args.SceneName + " closed");
        _onPopupClosed?.Invoke(args.SceneName);
        _ = Unload(args);
    }

    /// <summary>
    /// Locking and unlocking must build the same key, so the request's SceneKey and hash code must
    /// not change while its popup is open. The hash tells apart two requests that share a SceneKey.
    /// </summary>
    private static string SwipeLockKey(ViewArgs args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "popup_{0}_{1}", args.SceneKey, args.GetHashCode());

    private async Task LoadBundle(ViewArgs args)
    {
        var bundleName = args.BundleName!;
        var address = _bundleUrlCache?.GetBundleUrlByName(bundleName);
        // The cache is asked for the part after the last slash: "ui/shop.bundle" gives
        // "shop.bundle". Without a slash LastIndexOf returns -1, the range starts at 0 and the
        // whole text is used.
        if (address is null || _bundleResources is null || !_bundleUrlCache!.IsBundleCached(address[(address.LastIndexOf('/') + 1)..]))
        {
            FailLoad(args);
            return;
        }

        var handle = await _bundleResources.GetAssetContextAsync(bundleName, EDownloadPriority.Medium);
        if (handle?.Asset is null)
        {
            Logger.LogError("Problem with bundles " + args.ToJson(), ReportLogTag.Bundles, callerFilePath: "ViewManager", callerMemberName: "LoadBundle");
            // Given back directly, because _bundleHolds has no entry for this request yet and
            // ReleaseBundle would do nothing.
            _bundleResources.RetainAsset(handle);
            FailLoad(args);
            return;
        }

        // Recorded before the scene is looked up, since ReleaseBundle on the failure paths and
        // GetScene after the load both depend on these entries.
        _assetBundles[bundleName] = handle;
        _bundleHolds[args] = handle;
        var paths = handle.Asset.GetAllScenePaths();
        var sceneName = paths.GetSceneNameByMask(args.SceneName);
        // When no scene matches the requested name, the bundle's first scene is opened instead.
        // Its name can then differ from args.SceneName, which is why GetScene also searches by
        // bundle paths.
        if (string.IsNullOrEmpty(sceneName) && paths.Length > 0)
        {
            sceneName = SceneRegistry.NameOf(paths[0]);
        }

        if (string.IsNullOrEmpty(sceneName))
        {
            Logger.LogError("Scene name is empty at bundle " + bundleName, ReportLogTag.Global, callerFilePath: "ViewManager", callerMemberName: "LoadBundle");
            ReleaseBundle(args);
            FailLoad(args);
            return;
        }

        LoadScene(args, sceneName);
    }

    private void LoadScene(ViewArgs args, string sceneName)
    {
        Logger.Log("Load scene async " + sceneName);
        var operation = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        // The completion passes on only the request, so OperationOnCompleted has to find the scene
        // itself.
        operation.Completed += _ => OperationOnCompleted(args);
    }

    private void OperationOnCompleted(ViewArgs args)
    {
        // Ignores a completion for a request that no longer holds the load slot.
        if (!ReferenceEquals(_currentLoadingArgs, args))
        {
            return;
        }

        var scene = GetScene(args);
        if (scene is null)
        {
            Logger.LogError("missing scene " + args.SceneName, ReportLogTag.Global, callerFilePath: "ViewManager", callerMemberName: "OperationOnCompleted");
            ReleaseBundle(args);
            FailLoad(args);
            return;
        }

        // Stored, and swiping locked, before the contents are checked, so that AbandonLoadedScene
        // can undo both.
        _scenes[args.SceneKey] = scene;
        SwipeManager.SetSwipeDisable(SwipeLockKey(args));
        var roots = scene.GetRootObjects();
        if (roots.Length == 0)
        {
            Logger.LogError("Incorect loading flow " + args.SceneName, ReportLogTag.Bundles, callerFilePath: "ViewManager", callerMemberName: "OperationOnCompleted");
            AbandonLoadedScene(args);
            return;
        }

        BasePopupView? view = null;
        GameObject? root = null;
        // The first root with a view wins; the canvas, camera and event system are later searched
        // under that root only.
        foreach (var candidate in roots)
        {
            view = candidate.GetComponentInChildren<BasePopupView>(false);
            if (view is not null)
            {
                root = candidate;
                break;
            }
        }

        if (view is null || root is null)
        {
            AbandonLoadedScene(args);
            return;
        }

        view.SetData(args);
        view.SetHandler(this);
        _popupViewsMap[args] = view;

        // An open loading screen at order 500 puts the popup at 501; otherwise the step is added
        // to the current value, so 110 becomes 120 with a step of 10.
        _orderValue = _loadingScreen is { IsOpen: true } ? _loadingScreen.CurrentOrder + 1 : _orderValue + _orderStep;
        if (args.ApplyCanvasSettings && root.GetComponentInChildren<Canvas>(true) is { } canvas)
        {
            var highest = canvas.ApplyCanvasSetUp(_orderValue, view.UseGUICanvasSettings);
            // With the popup at 110 and a child canvas authored at 3, the result is 113 and the
            // next popup starts from there, at 123 with a step of 10. The comparison also discards
            // the 0 returned when there is no main canvas.
            if (highest > _orderValue)
            {
                _orderValue = highest;
            }
        }

        if (args.DeleteSceneComponents)
        {
            DestroyHolder(root.GetComponentInChildren<Camera>(false));
            DestroyHolder(root.GetComponentInChildren<EventSystem>(false));
        }

        if (_popupView is not null)
        {
            _popupViews.Add(_popupView);
        }

        _popupView = view;
        Logger.Log("Popup " + args.SceneName + " viewed");
        // The load slot is still taken here, so a ShowPopup call from a subscriber is queued and
        // can start from EndLoad at the earliest.
        _onPopupOpened?.Invoke(args.SceneName);
        if (args.AutoShowTooltip && BKContext.CurrentContext?.InjectionBinder.TryGetInstance<AutoShowGenericTooltipsSignal>(out var tooltips) == true)
        {
            tooltips.Dispatch(view.Transform, args.SceneName, true);
        }

        EndLoad();
    }

    /// <summary>The loaded scene of the request: by its name, else by the file names of its bundle's scenes; newest first.</summary>
    private Scene? GetScene(ViewArgs args)
    {
        if (FindLoaded(args.SceneName) is { } byName)
        {
            return byName;
        }

        if (args.HasBundle && _assetBundles.TryGetValue(args.BundleName!, out var handle) && handle.Asset is { } bundle)
        {
            foreach (var path in bundle.GetAllScenePaths())
            {
                if (FindLoaded(Path.GetFileNameWithoutExtension(path)) is { } byPath)
                {
                    return byPath;
                }
            }
        }

        return null;
    }

    private static Scene? FindLoaded(string name)
    {
        // Counts down so that, of two loaded scenes with the same name, the later one is found,
        // not a closed twin that is still unloading.
        for (var i = SceneManager.SceneCount - 1; i >= 0; i--)
        {
            var scene = SceneManager.GetSceneAt(i);
            if (scene.Name == name && scene.IsLoaded)
            {
                return scene;
            }
        }

        return null;
    }

    // A scene was loaded and locked swiping but holds no popup: nothing will ever report a close for it.
    private void AbandonLoadedScene(ViewArgs args)
    {
        SwipeManager.SetSwipeEnable(SwipeLockKey(args));
        if (_scenes.Remove(args.SceneKey, out var scene) && scene.IsValid)
        {
            SceneManager.UnloadSceneAsync(scene);
        }

        ReleaseBundle(args);
        FailLoad(args);
    }

    /// <summary>
    /// The slot is emptied before the callback, so a ShowPopup made inside it starts at once, ahead
    /// of the queue.
    /// </summary>
    private void FailLoad(ViewArgs args)
    {
        _currentLoadingArgs = null;
        args.Callback?.Invoke();
        StartNext();
    }

    private void EndLoad()
    {
        _currentLoadingArgs = null;
        StartNext();
    }

    private void StartNext()
    {
        // The slot can be taken again by a popup opened from a failed request's callback; the
        // queue then waits for that load to end.
        if (_currentLoadingArgs is null && _loadingQueue.TryDequeue(out var next))
        {
            ShowPopup(next);
        }
    }

    private async Task Unload(ViewArgs args)
    {
        // The scene goes first and is awaited, because its objects may still use assets from the
        // bundle released afterwards.
        if (_scenes.TryGetValue(args.SceneKey, out var scene))
        {
            if (scene.IsValid)
            {
                await SceneManager.UnloadSceneAsync(scene);
            }

            _scenes.Remove(args.SceneKey);
        }

        if (ReleaseBundle(args) && _bundleResources is not null)
        {
            await _bundleResources.TryUnloadAssets();
        }
    }

    /// <summary>
    /// Gives back the request's own link to its bundle; the bundle is forgotten and marked for a full unload only when
    /// no other request still holds it. True when it was.
    /// </summary>
    private bool ReleaseBundle(ViewArgs args)
    {
        // Requests without a bundle, and a second call for the same request, have no link and end
        // here.
        if (_bundleResources is null || !_bundleHolds.Remove(args, out var handle))
        {
            return false;
        }

        _bundleResources.RetainAsset(handle);
        // The request's own link is already removed, so only other holders count. With two
        // requests on one bundle, the first release returns false and the second forgets the
        // bundle and returns true.
        if (_bundleHolds.Keys.Any(other => string.Equals(other.BundleName, args.BundleName, StringComparison.Ordinal)))
        {
            return false;
        }

        _assetBundles.Remove(args.BundleName!);
        _bundleResources.MarkBundleForFullUnload(handle.AssetKey);
        return true;
    }

    private static void DestroyHolder(Component? component)
    {
        if (component is not null)
        {
            // Destroys the whole object that carries the component, along with its children, not
            // the component alone.
            EngineObject.Destroy(component.GameObject);
        }
    }

    /// <summary>
    /// Adds or removes an event handler without a lock. If another thread changed the field between
    /// the read and the exchange, the loop rebuilds the delegate from the new value, so neither
    /// change is lost.
    /// </summary>
    private static void Swap(ref Action<string>? field, Action<string>? handler, bool add)
    {
        while (true)
        {
            var current = field;
            var next = add ? current + handler : current - handler;
            if (ReferenceEquals(Interlocked.CompareExchange(ref field, next, current), current))
            {
                return;
            }
        }
    }
}
