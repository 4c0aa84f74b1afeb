/*
 * Runs the joker's card selection from opening to close. SetData reads the arguments and builds
 * the rows, tiles report picks through a signal that updates the one selected-card property, and
 * the take button sends that card on to be confirmed. A flag set by the close button or the
 * background decides how a close request goes: with it set the expiration warning opens first,
 * without it the popup closes directly. The same flag selects what OnClosed reports. SetData and
 * AddHandlers may run in either order, so both can subscribe to the joker's end, guarded by a
 * second flag.
 */
using Audio;
using Data;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.UI;
using Feature.CardsAndAlbums.JokerCards.Models;
using Feature.CardsAndAlbums.JokerCards.Signals;
using Feature.CardsAndAlbums.JokerCards.Views;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement.Interfaces;
using UI.Components.UITimerComponent;

namespace Feature.CardsAndAlbums.JokerCards.Popups;

/// <summary>
/// The joker's selection: the sets the player can complete, closest first, with one card to pick; the take button
/// asks to confirm the picked card (at most once in <see cref="ClickCooldownPeriodSec"/>), the toggle switches
/// between the missing cards and all cards, and the joker's countdown runs on top. Leaving by the close button or the
/// background first shows the expiration warning; the back key, a navigation or the joker's end close it at once.
/// </summary>
public sealed class JokerCardPopup : BasePopupView
{
    public const string SwipeLockKey = nameof(JokerCardPopup);
    public const float ClickCooldownPeriodSec = 0.5f;
    public const string ActiveSetsCountKey = "amount_Of_Active_Sets_In_Same_Time";
    public const string PreloadAllSetsKey = "joker_card_preload_all_sets";
    /// <summary>
    /// One instance for the popup's whole life: the list view gets it on each rebuild, so the popup
    /// and the tiles read the same pick.
    /// </summary>
    private readonly Property<CardModel?> _selectedCardModel = new(null);
    /// <summary>
    /// Cleared and refilled in place on every rebuild, so whoever holds ListItemModels sees the new
    /// rows.
    /// </summary>
    private readonly List<JokerCardListItemModel> _listItemModels = [];
    private JokerCardPopupArgs? _customArgs;
    private IJokerCardController? _jokerCard;
    private ICardsAndAlbumsManager? _cardsAndAlbumsManager;
    private CardsAndAlbumsSetsResourceManager? _cardsAndAlbumsSetsResourceManager;
    private CancellationTokenSource? _popupCancellationTokenSource;
    private bool _showAllCards;
    /// <summary>
    /// Negative infinity makes the first click pass the cooldown, whatever the game time is.
    /// </summary>
    private double _lastClickTime = double.NegativeInfinity;
    /// <summary>
    /// Chooses between the warning and a direct close in ClosePopupClick, and between the two
    /// reports in OnClosed. Going back from the warning, a close signal and the joker's end clear
    /// it.
    /// </summary>
    private bool _isClosedByButton;
    private bool _isPreloading;
    /// <summary>
    /// Keeps the grace-period handler attached at most once, although both SetData and AddHandlers
    /// can attach it.
    /// </summary>
    private bool _graceSubscribed;
    /// <summary>
    /// Lets SetData subscribe to the joker only while the handlers are in place; otherwise
    /// AddHandlers does it later.
    /// </summary>
    private bool _handlersAdded;

    /// <summary>The card picked, the one selection every card tile follows.</summary>
    public Property<CardModel?> SelectedCardModel => _selectedCardModel;

    [Inject]
    public ChangeNavigationStartSignal? NavigationStartSignal { get; set; }

    [Inject]
    public ChangeNavigationFinishedSignal? NavigationFinishedSignal { get; set; }

    [Inject]
    public JokerCardCloseSelectCardPopupSignal? CloseSelectCardPopupSignal { get; set; }

    [Inject]
    public JokerCardSelectionToggleChangedSignal? SelectionToggleChangedSignal { get; set; }

    [Inject]
    public JokerCardShowConfirmationPopupSignal? ShowConfirmationPopupSignal { get; set; }

    [Inject]
    public JokerCardJokerSelectPopupOpenedSignal? SelectPopupOpenedSignal { get; set; }

    [Inject]
    public JokerCardJokerSelectPopupClosedSignal? SelectPopupClosedSignal { get; set; }

    [Inject]
    public IAlbumCache? AlbumCache { get; set; }

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    public JokerCardPopupScrollView? ListView { get; set; }

    /// <summary>Shown instead of the list when there is nothing to pick.</summary>
    public GameObject? EmptyContent { get; set; }

    public GameObject? DisabledButtonTooltip { get; set; }

    public UITimerComponent? Timer { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public GameObject? Window { get; set; }

    public GameObject? Background { get; set; }

    public Toggle? ShowCardsToggle { get; set; }

    public Button? ShowCardsToggleButton { get; set; }

    public Button? TakeButton { get; set; }

    /// <summary>Shown while a card is picked.</summary>
    public List<GameObject> TakeButtonActiveImages { get; } = [];

    /// <summary>Shown while no card is picked.</summary>
    public List<GameObject> TakeButtonInactiveImages { get; } = [];

    /// <summary>Preloads the listed sets' art on opening; the server setting "joker_card_preload_all_sets" overrides it.</summary>
    public bool PreloadAtlases { get; set; } = true;

    /// <summary>False while only the missing cards are listed.</summary>
    public bool ShowAllCards => _showAllCards;

    public IReadOnlyList<JokerCardListItemModel> ListItemModels => _listItemModels;

    /// <summary>The current close request came from the close button or the background.</summary>
    public bool IsClosedByButton => _isClosedByButton;

    public IJokerCardController? JokerCard => _jokerCard;

    /// <summary>
    /// Order matters here: the list mode, collection and resource manager must be stored before
    /// InitializeScrollView, which reads all three. With arguments of another type nothing is
    /// stored and no rows are built.
    /// </summary>
    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not JokerCardPopupArgs custom)
        {
            Logger.LogWarning("[" + nameof(JokerCardPopup) + "] JokerCardPopupArgs is null!", ReportLogTag.Global);
            return;
        }

        _customArgs = custom;
        // Tells the arguments that the popup took them, so their own close report no longer runs
        // the caller's not-shown callback.
        custom.MarkShown();
        // The toggle and the field are opposites: a default of true means only missing cards, so
        // _showAllCards becomes false.
        _showAllCards = !custom.ShowCardsToggleDefaultValue;
        _jokerCard = custom.JokerCard;
        _cardsAndAlbumsManager = custom.CardsAndAlbumsManager;
        if (AlbumCache is not null)
        {
            // Capacity comes from the settings, 20 when none is set. Without an album cache there
            // is no manager, and PreloadSets then does nothing.
            _cardsAndAlbumsSetsResourceManager = new CardsAndAlbumsSetsResourceManager(SettingsData.GetDefaultInt(ActiveSetsCountKey, 20), AlbumCache);
        }

        // The property's current value is the default, so it stands unless the setting exists.
        PreloadAtlases = SettingsData.GetDefaultBool(PreloadAllSetsKey, PreloadAtlases);
        if (_jokerCard is null)
        {
            Logger.LogWarning("[" + nameof(JokerCardPopup) + "] IJokerCardController is null!", ReportLogTag.Global);
        }
        else
        {
            Timer?.Initialise(_jokerCard, new SimpleTimeSpanToStringConverter("joker_card_selection_expiration", "Expires in: {0}"));
            // When the handlers are not added yet, AddHandlers subscribes instead, because the
            // joker is known by then.
            if (!_graceSubscribed && _handlersAdded)
            {
                _jokerCard.OnGracePeriodEnded += OnGracePeriodEnded;
                _graceSubscribed = true;
            }
        }

        UpdateToggle();
        UpdateTakeButton();
        InitializeScrollView();
        UpdateContentVisibility();
    }

    public override void OnOpened()
    {
        base.OnOpened();
        if (PreloadAtlases)
        {
            _popupCancellationTokenSource?.Dispose();
            _popupCancellationTokenSource = new CancellationTokenSource();
            // Runs after SetData has built the rows, since it preloads from them.
            PreloadSets(_popupCancellationTokenSource.Token);
        }

        SelectPopupOpenedSignal?.Dispatch();
        SwipeManager.SetSwipeEnable(SwipeLockKey);
    }

    /// <summary>From the close button or the background the expiration warning shows first; any other close goes at once.</summary>
    public override void ClosePopupClick()
    {
        // A close already under way is left alone, so a late signal or the joker's end cannot
        // start a second one.
        if (IsClosing)
        {
            return;
        }

        if (_isClosedByButton)
        {
            // The popup stays open behind the warning; OnExpirationWarningClosed later finishes or
            // abandons this close.
            ShowExpirationWarning();
            return;
        }

        base.ClosePopupClick();
    }

    public override void OnClosed()
    {
        // Only cancelled here; the source is disposed in OnDestroy or when OnOpened replaces it.
        _popupCancellationTokenSource?.Cancel();
        if (_isClosedByButton)
        {
            _customArgs?.OnCLoseClicked?.Invoke();
        }
        else
        {
            // Closed by the back key, a navigation, the exchange or the joker's end: the joker is no longer on show.
            _jokerCard?.SetUseInPopup(nameof(JokerCardPopup), false);
        }

        UnsubscribeGracePeriod();
        SwipeManager.SetSwipeEnable(SwipeLockKey);
        base.OnClosed();
        SelectPopupClosedSignal?.Dispatch();
        (AlbumCache as IFeatureResourcesManager)?.UnloadResources();
    }

    /// <summary>Takes the picked card to its confirmation, once per <see cref="ClickCooldownPeriodSec"/> of game time; without a pick shows why not.</summary>
    public void TakeClicked()
    {
        var selected = _selectedCardModel.Value;
        _customArgs?.OnCardSelectionButtonPressed?.Invoke(selected, selected is not null);
        var now = Time.GameTimeAsDouble;
        if (selected is not null)
        {
            DisabledButtonTooltip?.SetActive(false);
            if (now - _lastClickTime > ClickCooldownPeriodSec)
            {
                ShowConfirmationPopupSignal?.Dispatch(selected);
            }
        }
        else
        {
            DisabledButtonTooltip?.SetActive(true);
        }

        _lastClickTime = now;
    }

    /// <summary>Switches between the missing cards and all cards, and lists them again.</summary>
    public void ShowCardsToggleClicked()
    {
        // Flipped first, because the three calls below read it. The rebuild also drops the current
        // pick.
        _showAllCards = !_showAllCards;
        UpdateToggle();
        UpdateContentVisibility();
        InitializeScrollView();
        // Passes the toggle's state, so true means only the missing cards are listed.
        _customArgs?.OnCheckboxPressed?.Invoke(!_showAllCards);
    }

    protected override void AddHandlers()
    {
        // Noted before the base's own close handling runs on the same click.
        BackgroundButton?.OnClick.AddListener(MarkClosedByButton);
        ClosePopupButton?.OnClick.AddListener(MarkClosedByButton);
        base.AddHandlers();
        NavigationStartSignal?.AddListener(OnNavigationStart);
        NavigationFinishedSignal?.AddListener(OnNavigationFinished);
        CloseSelectCardPopupSignal?.AddListener(OnCloseRequested);
        SelectionToggleChangedSignal?.AddListener(OnSelectionToggleChanged);
        TakeButton?.OnClick.AddListener(TakeClicked);
        ShowCardsToggleButton?.OnClick.AddListener(ShowCardsToggleClicked);
        _handlersAdded = true;
        // Covers the case where SetData ran first and could not subscribe because the handlers
        // were not in place.
        if (_jokerCard is not null && !_graceSubscribed)
        {
            _jokerCard.OnGracePeriodEnded += OnGracePeriodEnded;
            _graceSubscribed = true;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ClosePopupButton?.OnClick.RemoveListener(MarkClosedByButton);
        NavigationStartSignal?.RemoveListener(OnNavigationStart);
        NavigationFinishedSignal?.RemoveListener(OnNavigationFinished);
        CloseSelectCardPopupSignal?.RemoveListener(OnCloseRequested);
        SelectionToggleChangedSignal?.RemoveListener(OnSelectionToggleChanged);
        TakeButton?.OnClick.RemoveListener(TakeClicked);
        ShowCardsToggleButton?.OnClick.RemoveListener(ShowCardsToggleClicked);
        // Cleared so that a later SetData does not subscribe to the joker while the handlers are
        // off.
        _handlersAdded = false;
        UnsubscribeGracePeriod();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        UnsubscribeGracePeriod();
        _popupCancellationTokenSource?.Cancel();
        _popupCancellationTokenSource?.Dispose();
        _popupCancellationTokenSource = null;
    }

    private void MarkClosedByButton() => _isClosedByButton = true;

    private void OnNavigationStart(SwitchGameStateEvent gameStateEvent, bool instant, object? data) => ClosePopupClick();

    private void OnNavigationFinished(SwitchGameStateEvent gameStateEvent, string source) => SwipeManager.SetSwipeDisable(SwipeLockKey);

    private void OnCloseRequested()
    {
        // Cleared first, so ClosePopupClick closes directly and does not open the warning.
        _isClosedByButton = false;
        ClosePopupClick();
    }

    private void OnGracePeriodEnded()
    {
        // The joker has ended, so a warning about leaving it would be pointless; clearing the flag
        // skips it.
        _isClosedByButton = false;
        ClosePopupClick();
    }

    /// <summary>
    /// Can be called repeatedly: RemoveHandlers, OnClosed and OnDestroy all reach it, and the
    /// cleared flag turns later calls into no-ops.
    /// </summary>
    private void UnsubscribeGracePeriod()
    {
        if (_graceSubscribed && _jokerCard is not null)
        {
            _jokerCard.OnGracePeriodEnded -= OnGracePeriodEnded;
        }

        _graceSubscribed = false;
    }

    /// <summary>
    /// Turns a tile's on or off report into the single selection. With A picked, choosing B sets B;
    /// if A's off report follows, it no longer matches the selection and leaves B in place.
    /// Switching off the picked card itself clears the selection.
    /// </summary>
    private void OnSelectionToggleChanged(bool isOn, CardModel card)
    {
        if (card is null)
        {
            return;
        }

        if (isOn)
        {
            // A card locked by village level cannot be picked; setting the current value again
            // keeps the earlier pick.
            _selectedCardModel.SetValue(card.LockedByVillageLevel ? _selectedCardModel.Value : card);
        }
        else if (_selectedCardModel.Value == card)
        {
            _selectedCardModel.SetValue(null, silent: false);
        }

        if (_selectedCardModel.Value is not null)
        {
            DisabledButtonTooltip?.SetActive(false);
        }

        UpdateTakeButton();
    }

    private void ShowExpirationWarning()
    {
        if (ViewManager is null)
        {
            // With no way to show the warning the popup closes at once. The flag is still set, so
            // OnClosed reports it as left by the button.
            base.ClosePopupClick();
            return;
        }

        // The warning gets two callbacks: one with the player's decision, one to hide this popup's
        // background while its own is shown. The window is hidden but kept, so that going back can
        // show it again with the pick intact.
        ViewManager.ShowPopup(new JokerCardExpirationPopupArgs(_jokerCard, OnExpirationWarningClosed, SetBackgroundVisible));
        Window?.SetActive(false);
    }

    private void OnExpirationWarningClosed(bool leave)
    {
        if (leave)
        {
            // The window's exit animation plays on the window, so it shows again to play it and end the close.
            _isClosedByButton = true;
            Window?.SetActive(true);
            // Calls the base directly: this class's own ClosePopupClick would see the flag and
            // open the warning again.
            base.ClosePopupClick();
            return;
        }

        SetBackgroundVisible(true);
        Window?.SetActive(true);
        // The player went back, so the earlier click no longer counts and a later back key closes
        // without the warning.
        _isClosedByButton = false;
    }

    private void SetBackgroundVisible(bool visible) => Background?.SetActive(visible);

    private void InitializeScrollView()
    {
        _listItemModels.Clear();
        if (_cardsAndAlbumsManager is not null)
        {
            JokerCardListModel.AddModels(_cardsAndAlbumsManager, _listItemModels, _showAllCards);
        }

        // The pick is dropped because the new rows may not contain that card: one already owned,
        // for example, disappears when switching to missing cards.
        _selectedCardModel.SetValue(null, silent: false);
        UpdateTakeButton();
        if (ListView is not null)
        {
            // The services go in before Initialize, so the rows are built with them available.
            ListView.Services = new JokerCardListServices(SelectionToggleChangedSignal, AlbumCache, _cardsAndAlbumsManager, AudioManager);
            ListView.Initialize(_listItemModels, _selectedCardModel, _cardsAndAlbumsSetsResourceManager);
        }
    }

    private void UpdateContentVisibility()
    {
        // The empty notice is possible only in the missing-cards mode, when no set is both
        // unlocked and incomplete. Listing all cards shows the list even then.
        var empty = !_showAllCards && !JokerCardListModel.HasSetToComplete(_cardsAndAlbumsManager);
        EmptyContent?.SetActive(empty);
        ListView?.GameObject.SetActive(!empty);
        DisabledButtonTooltip?.SetActive(false);
    }

    /// <summary>
    /// Set without notifying, so updating the toggle's look does not count as a change by the
    /// player.
    /// </summary>
    private void UpdateToggle() => ShowCardsToggle?.SetIsOnWithoutNotify(!_showAllCards);

    private void UpdateTakeButton()
    {
        var active = _selectedCardModel.Value is not null;
        TakeButtonActiveImages.ForEach(image => image.SetActive(active));
        TakeButtonInactiveImages.ForEach(image => image.SetActive(!active));
    }

    /// <summary>Holds the art of the first sets listed, up to the manager's capacity, unless the popup has closed meanwhile.</summary>
    private void PreloadSets(CancellationToken token)
    {
        // Does nothing without rows or a resource manager, or while another pass is running.
        if (_listItemModels.Count == 0 || _isPreloading || _cardsAndAlbumsSetsResourceManager is not { } sets)
        {
            return;
        }

        _isPreloading = true;
        // The rows are ordered closest to completion first, so the sets at the top of the list get
        // the capacity. With 30 rows and a capacity of 20, the first 20 are requested.
        foreach (var model in _listItemModels.Take(sets.MaxSetsCount))
        {
            if (token.IsCancellationRequested)
            {
                break;
            }

            // Not awaited, so the loop only starts the requests. Cancelling stops further ones
            // from being made, but the token is not handed to those already started.
            _ = sets.AddNextSet(model.Set.Name);
        }

        _isPreloading = false;
    }
}
