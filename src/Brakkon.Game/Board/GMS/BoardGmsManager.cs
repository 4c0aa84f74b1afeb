using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Feature.GMS.Models;
using General.Signals;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Board.GMS;

/// <summary>
/// The board's registry of its mission events: one context per registered event id, the active one (the last
/// registered whose mission event has a start) and the icon and headline of its progress bar from the event's
/// "pb_assets" bundle. Main thread only; a restart forgets every event.
/// </summary>
public sealed class BoardGmsManager
{
    public const string ProgressBarIconAssetName = "big_icon_pb";
    public const string ProgressBarHeadlineAssetName = "headline";

    private readonly IApplicationBundleManager _applicationBundleManager;
    private readonly IGenericResourcesManager<AssetBundle> _assetBundleResources;
    private readonly ApplicationPrepareToRestartSignal _restartAppSignal;
    private readonly Dictionary<string, BoardGmsContext> _registerEvents = new(StringComparer.Ordinal);

    public BoardGmsManager(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        _applicationBundleManager = injectionBinder.GetInstance<IApplicationBundleManager>();
        _restartAppSignal = injectionBinder.GetInstance<ApplicationPrepareToRestartSignal>();
        _assetBundleResources = _applicationBundleManager.GetResourcesManager<AssetBundle>();
        _restartAppSignal.AddListener(OnRestart);
    }

    /// <summary>A registration of one event: its data updates go to the shared context, and removing it unregisters that context.</summary>
    public interface IBoardGmsRegisterHandle
    {
        void Update(BoardGmsEventData eventData);

        void Remove();
    }

    /// <summary>The last registered event whose mission event has a start; none while no such event is registered.</summary>
    public IBoardGmsContext? ActiveEvent => _registerEvents.Values.LastOrDefault(context => context.StartDate != long.MinValue);

    /// <summary>The number of registered events.</summary>
    public int RegisteredCount => _registerEvents.Count;

    /// <summary>Registers the event under its id; a second registration of an id shares the first one's context. None for missing data.</summary>
    public IBoardGmsRegisterHandle? Register(BoardGmsEventData? eventData)
    {
        if (eventData is null)
        {
            return null;
        }

        var context = new BoardGmsContext(this, eventData);
        var id = context.Id;
        if (_registerEvents.TryGetValue(id, out var existing))
        {
            context = existing;
        }
        else
        {
            _registerEvents[id] = context;
        }

        return new BoardGmsRegisterHandle(this, context);
    }

    public void Unregister(IBoardGmsContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_registerEvents.TryGetValue(context.Id, out var registered) && ReferenceEquals(registered, context))
        {
            _registerEvents.Remove(context.Id);
        }
    }

    /// <summary>Picks the active event and loads its bar's assets unless they are loaded; the board waits on it when it opens.</summary>
    public async Task LoadActiveEvent()
    {
        if (ActiveEvent is { IsLoaded: false } active)
        {
            await active.Load();
        }
    }

    private void OnRestart() => _registerEvents.Clear();

    private readonly struct BoardGmsRegisterHandle(BoardGmsManager manager, BoardGmsContext context) : IBoardGmsRegisterHandle
    {
        private readonly BoardGmsContext _context = context;
        private readonly BoardGmsManager _manager = manager;

        public void Update(BoardGmsEventData eventData) => _context.SetEventData(eventData);

        public void Remove()
        {
            if (_context.IsLoaded)
            {
                _ = _context.Unload();
            }

            _manager.Unregister(_context);
        }
    }

    private sealed class BoardGmsContext(BoardGmsManager manager, BoardGmsEventData eventData) : IBoardGmsContext
    {
        private readonly BoardGmsManager _manager = manager;
        private BoardGmsEventData _eventData = eventData;

        public event BoardGmsContextUpdated? OnUpdated;

        public GMSEvent? GmsEventData
        {
            get => _eventData.Gms;
            set => _eventData.Gms = value;
        }

        public string Id => _eventData.Id ?? string.Empty;

        public long StartDate => _eventData.Gms?.StartDateTime ?? long.MinValue;

        public long EndDate => _eventData.Gms?.EndDateTime ?? long.MinValue;

        public bool IsLoaded { get; set; }

        public Texture2D? ProgressBarIcon { get; private set; }

        public GameObject? ProgressBarHeadline { get; private set; }

        public IResourcesContext<AssetBundle>? AssetBundle { get; private set; }

        public void SetEventData(BoardGmsEventData eventData)
        {
            _eventData = eventData ?? throw new ArgumentNullException(nameof(eventData));
            OnUpdated?.Invoke();
        }

        /// <summary>
        /// The bar's bundle and its two assets. A bundle or asset that does not load is logged and the context stays
        /// unloaded, without icon or headline; the next board entry tries again.
        /// </summary>
        public async Task Load()
        {
            if (IsLoaded)
            {
                return;
            }

            var name = _eventData.GetProgressBarAssetsBundleName();
            var resources = _manager._assetBundleResources;
            IResourcesContext<AssetBundle>? context;
            try
            {
                context = await resources.GetAssetContextAsync(name, EDownloadPriority.Medium);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Logger.LogError("[BoardGmsManager] The progress bar bundle '" + name + "' of board event '" + Id + "' failed to load (" + e.Message + ")", ReportLogTag.Board);
                return;
            }

            var bundle = context?.Asset;
            var icon = bundle is not null && bundle.Contains(ProgressBarIconAssetName) ? bundle.LoadAsset<Texture2D>(ProgressBarIconAssetName) : null;
            var headline = bundle is not null && bundle.Contains(ProgressBarHeadlineAssetName) ? bundle.LoadAsset<GameObject>(ProgressBarHeadlineAssetName) : null;
            if (icon is null || headline is null)
            {
                Logger.LogError("[BoardGmsManager] The progress bar bundle '" + name + "' of board event '" + Id + "' did not load with its \"" + ProgressBarIconAssetName
                    + "\" and \"" + ProgressBarHeadlineAssetName + "\"; the bar shows without them", ReportLogTag.Board);
                resources.RetainAsset(context);
                return;
            }

            AssetBundle = context;
            ProgressBarIcon = icon;
            ProgressBarHeadline = headline;
            IsLoaded = true;
        }

        public Task Unload()
        {
            if (!IsLoaded)
            {
                return Task.CompletedTask;
            }

            if (AssetBundle is not null)
            {
                _manager._assetBundleResources.RetainAsset(AssetBundle);
                AssetBundle = null;
            }

            ProgressBarIcon = null;
            ProgressBarHeadline = null;
            IsLoaded = false;
            return Task.CompletedTask;
        }
    }
}
