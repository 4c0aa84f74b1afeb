using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Signals;
using Feature.CardsAndAlbums.Views.Base;
using Feature.CardsAndAlbums.Views.Library;
using Feature.LoginFlow;
using General;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.ApplicationState.CardsFeatureState;
using General.Signals;
using General.Views.Popups.VillageCompletePopup;
using Feature.LoginFlow.Utils;
using Tools.Logs;

namespace Feature.CardsAndAlbums.Navigation;

/// <summary>
/// The pages of the album screen by their <see cref="AlbumView"/>: registers them, shows one at a time (the card
/// view over the set's cards), reports the page shown, swaps the locked page for the library once the feature opens,
/// and marks a set's cards viewed when the player leaves the album screen from them. While the album screen is the
/// game's screen the main manager hands it the back key (popups open over it take the key first), and the page shown
/// goes one page back, from the library to the slot screen. Main thread only.
/// </summary>
public sealed class CardsAndAlbumsViewNavigationProvider
{
    public const AlbumView DefaultView = AlbumView.Albums;
    public const AlbumView AlbumLockedId = AlbumView.Locked;

    /// <summary>Seconds the pages settle before a completion move.</summary>
    public const float CompletionSettleSeconds = 0.2f;

    private readonly Dictionary<AlbumView, BaseAlbumView> _views = [];
    private readonly IAlbumCache _albumCache;
    private readonly ICardsViewStateHandler? _cardsViewStateHandler;
    private readonly ICardsAndAlbumsManager _manager;
    private readonly VillageCompleteSignal? _villageCompleteSignal;
    private readonly INavigationManager? _navigationManager;
    private readonly ChangeNavigationStartSignal? _navigationStartSignal;
    private readonly ChangeNavigationFinishedSignal? _navigationFinishedSignal;
    private readonly CardsEndAlbumsViewChangedSignal? _viewChangedSignal;
    private readonly GameLoadingProgressProvider? _loadingProgressProvider;
    private BaseAlbumView? _currentView;
    private object? _currentData;

    public CardsAndAlbumsViewNavigationProvider(ApplicationPrepareToRestartSignal? prepareToRestartSignal, IAlbumCache albumCache,
        ICardsViewStateHandler? cardsViewStateHandler, ICardsAndAlbumsManager manager, VillageCompleteSignal? villageCompleteSignal,
        INavigationManager? navigationManager, ChangeNavigationStartSignal? navigationStartSignal, ChangeNavigationFinishedSignal? navigationFinishedSignal,
        CardsEndAlbumsViewChangedSignal? viewChangedSignal, GameLoadingProgressProvider? loadingProgressProvider)
    {
        _albumCache = albumCache ?? throw new ArgumentNullException(nameof(albumCache));
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _cardsViewStateHandler = cardsViewStateHandler;
        _villageCompleteSignal = villageCompleteSignal;
        _navigationManager = navigationManager;
        _navigationStartSignal = navigationStartSignal;
        _navigationFinishedSignal = navigationFinishedSignal;
        _viewChangedSignal = viewChangedSignal;
        _loadingProgressProvider = loadingProgressProvider;
        prepareToRestartSignal?.AddListener(ApplicationWillRestart);
    }

    public AlbumView CurrentAlbumView { get; private set; } = AlbumView.Locked;

    /// <summary>The data last given to a page.</summary>
    public object? CurrentData => _currentData;

    public void AddView(BaseAlbumView? view)
    {
        if (view is null)
        {
            return;
        }

        view.Initialise(_albumCache);
        _views[view.ViewId] = view;
        view.Hide();
    }

    public BaseAlbumView? GetView(AlbumView id) => _views.GetValueOrDefault(id);

    /// <summary>Shows the page with its data; any other page hides, but the set's cards stay under the card view.</summary>
    public void ShowView(AlbumView id, object? data)
    {
        CurrentAlbumView = id;
        foreach (var (otherId, other) in _views)
        {
            if (otherId != id && !(id == AlbumView.CardView && otherId == AlbumView.Cards))
            {
                other.Hide();
            }
        }

        _currentView = GetView(id);
        _currentData = data;
        if (data is not null)
        {
            _currentView?.UpdateView(data);
        }

        _cardsViewStateHandler?.UpdateState(id);
        _currentView?.Show();
    }

    public void HideView(AlbumView id)
    {
        _currentView = GetView(id);
        _currentView?.Hide();
    }

    public void ShowActualState() => ShowView(_manager.AreCardsUnlocked ? AlbumView.Albums : AlbumView.Locked, null);

    public void ForceSetData(AlbumView id, AlbumLibraryData album) => GetView(id)?.UpdateView(album);

    /// <summary>The back key on the album screen: the page shown goes one page back, unless it ignores the key.</summary>
    public void BackPressed()
    {
        if (GetView(CurrentAlbumView) is { HandlerCloseByBackAndCloseButton: true } view)
        {
            Logger.Log("The back key on the album page " + CurrentAlbumView, ReportLogTag.Cards);
            view.BackButtonPressed();
        }
    }

    public void CardsAndAlbumsPageNavigationFinished(AlbumView id) => _viewChangedSignal?.Dispatch(id);

    public void MoveToStoreClicked() => MoveToOtherScreen(SwitchGameStateEvent.ToStore);

    public void MoveToOtherScreen(SwitchGameStateEvent stateEvent)
    {
        PrepareViewBeforeMove();
        _navigationManager?.MoveTo(stateEvent, "cards", false, "cards");
    }

    /// <summary>Leaving from a set's cards: the page gets ready and the set's cards count as viewed.</summary>
    public void PrepareViewBeforeMove()
    {
        if (CurrentAlbumView != AlbumView.Cards)
        {
            return;
        }

        _currentView?.PrepareToChangeScreen();
        if (_currentData is AlbumSetPageArgs args)
        {
            _manager.MarkAllCardsInSetAsViewed(args.SelectedSet);
        }

        _navigationStartSignal?.RemoveListener(OnNavigationStart);
        _navigationStartSignal?.AddListener(OnNavigationStart);
        _navigationFinishedSignal?.RemoveListener(OnNavigationFinished);
        _navigationFinishedSignal?.AddListener(OnNavigationFinished);
    }

    /// <summary>Lets the album pages settle before a set or album completion moves over them.</summary>
    public Task PrepareToSetAndAlbumComplete() => Engine.Loop.GameDelay.Delay(CompletionSettleSeconds);

    /// <summary>Waits one frame at a time for the library page, then fills it and shows the page the feature's state asks for.</summary>
    public async Task SetUpCurrentState(ICardsAndAlbumsManager manager, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(manager);
        await FrameWaits.Until(() => token.IsCancellationRequested || _views.ContainsKey(AlbumView.Albums), token);
        if (token.IsCancellationRequested)
        {
            return;
        }

        (GetView(AlbumView.Albums) as AlbumsLibraryView)?.InitialiseAlbumsContent(manager);
        _villageCompleteSignal?.RemoveListener(HandleFeatureIsActive);
        _villageCompleteSignal?.AddListener(HandleFeatureIsActive);
        ShowActualState();
        _loadingProgressProvider?.SetAlbumsLoaded();
        Logger.Log("The album screen shows " + CurrentAlbumView, ReportLogTag.Cards);
    }

    private void HandleFeatureIsActive(VillageCompleteSignal.VillageCompleteSignalData data)
    {
        if (!_manager.AreCardsUnlocked)
        {
            return;
        }

        _villageCompleteSignal?.RemoveListener(HandleFeatureIsActive);
        if (_views.Remove(AlbumLockedId, out var locked))
        {
            Engine.Core.EngineObject.Destroy(locked.GameObject);
        }

        ShowView(AlbumView.Albums, null);
    }

    private void OnNavigationStart(SwitchGameStateEvent stateEvent, bool instant, object? data)
    {
        if (stateEvent != SwitchGameStateEvent.ToCardsAlbum)
        {
            return;
        }

        _navigationStartSignal?.RemoveListener(OnNavigationStart);
        _currentView?.BeforeScreenBack();
    }

    private void OnNavigationFinished(SwitchGameStateEvent stateEvent, string source)
    {
        if (stateEvent != SwitchGameStateEvent.ToCardsAlbum)
        {
            return;
        }

        _navigationFinishedSignal?.RemoveListener(OnNavigationFinished);
        _currentView?.ScreenBackToAlbums();
    }

    private void ApplicationWillRestart()
    {
        _views.Clear();
        _villageCompleteSignal?.RemoveListener(HandleFeatureIsActive);
    }
}
