/*
 * Loads a tournament's ranking into a recycling list and keeps a pinned copy of the player's own
 * row in step with it. Init must come first: it stores the controller and handlers, secures the
 * pinned row and starts the load, or leaves that to OnEnable while the object is inactive. The
 * load fills the list, sets the footer and registers for refreshes, which arrive through
 * HandleNewData. Once a load has succeeded, LateUpdate calls UpdateUserView, which switches
 * between the list's row and the copy by group opacity. Loads and refreshes replace the shared
 * model list, which the item callbacks read by index.
 */
using System.Numerics;
using Data;
using Engine.Core;
using Engine.UI;
using General;
using General.Loading;
using GUI.Texts;
using Tools.Logs;
using Tools.UI.Scroll;
using UI.Components.UITimerComponent;
using Sorvane.Utils;

namespace Feature.Tournaments.Views;

/// <summary>
/// A tournament's leaderboard window: the ranked players over a recycling list, the player's own row pinned to the top
/// or bottom edge while it is scrolled out of sight, and below them the time left, or after the end the continue button
/// (prizes won) or the ended note with tap-to-close. A player under the join threshold sees only their own row.
/// </summary>
public sealed class TournamentLeaderboardScrollView : Behaviour, ITournamentLeaderboardRefreshHandler, ITimeSpanToStringConverter
{
    public const string ShadowName = "tile_shadow";
    public const string ContinueKey = "tournaments_end_popup_button";
    public const string EndTextKey = "tournaments_end_popup_text";

    /// <summary>
    /// Replaced as a whole, never edited in place. NewItem looks up rows here by list index, so its
    /// length and the list's item count must be changed together.
    /// </summary>
    private IReadOnlyList<TournamentLeaderboardResponseUserModel> _userModels = [];
    private ITournamentController? _controller;
    /// <summary>
    /// Good for one call: InvokeCloseHandler clears it before calling it, and only Init sets it
    /// again.
    /// </summary>
    private Action? _closeHandler;
    private Action<bool>? _closeButtonStateHandler;
    private Button? _closeButton;
    private Button? _backgroundButton;
    private UITimerComponent? _timerComponent;
    /// <summary>
    /// True while the pinned copy is tracking the own row between the top container and its
    /// transition line. It lets UpdateUserView notice that the row has left that band even when the
    /// copy's parent is not the top container; the bottom flag does the same at the other edge.
    /// </summary>
    private bool _inTopTransition;
    private bool _inBottomTransition;
    /// <summary>
    /// Init clears it and a successful load sets it; until then LateUpdate leaves the pinned copy
    /// alone.
    /// </summary>
    private bool _canUpdateUserList;
    /// <summary>
    /// Set as a load starts and cleared on disable, so enabling the window again loads afresh, and
    /// a refresh that finishes while the window is disabled is dropped.
    /// </summary>
    private bool _isInited;
    /// <summary>
    /// Set when Init could obtain no pinned row; it stops OnEnable from starting a load after Init
    /// has given up on the list.
    /// </summary>
    private bool _hasNoPinnedRow;
    /// <summary>
    /// Remembers that closing was asked for, because the popup may hand over its buttons after
    /// WireCloseButtons has already run.
    /// </summary>
    private bool _closeWanted;

    public RecyclingListView? ListView { get; set; }

    public string CommonPrefabName { get; set; } = "TournamentListItem";

    public string UserPrefabName { get; set; } = "TournamentCurrentUserListItem";

    public RectTransform? UserViewTopContainer { get; set; }

    public RectTransform? UserViewBottomContainer { get; set; }

    public RectTransform? UserViewTopTransitionContainer { get; set; }

    public RectTransform? UserViewBottomTransitionContainer { get; set; }

    /// <summary>The pinned copy of the player's row.</summary>
    public TournamentLeaderboardListItemView? UserViewLeaderboard { get; set; }

    /// <summary>
    /// Used only when no UserViewLeaderboard is assigned, and then preferred over the list's first
    /// template.
    /// </summary>
    public TournamentLeaderboardListItemView? UserViewPrefab { get; set; }

    public Button? ContinueButton { get; set; }

    public GameObject? ContinueRoot { get; set; }

    public GameObject? EndedRoot { get; set; }

    public GameObject? TapToCloseRoot { get; set; }

    public RectTransform? ViewportRect { get; set; }

    public RectTransform? ScrollRect { get; set; }

    public float HeightWithTimerViewport { get; set; } = 1205f;

    public float HeightWithContinueViewport { get; set; } = 1027f;

    public float BottomViewportOffset { get; set; } = 40f;

    public Image? BottomShadow { get; set; }

    public TextMeshProSetter? ButtonTextSetter { get; set; }

    public TextMeshProSetter? EndText { get; set; }

    public bool UseDefaultImage { get; set; } = true;

    public float TooltipSmallDeadZone { get; set; } = 40f;

    public float TooltipBigDeadZone { get; set; } = -114f;

    public ITournamentDefaultItemBackgroundProvider? BackgroundProvider { get; set; }

    /// <summary>The rows shown, in list order.</summary>
    public IReadOnlyList<TournamentLeaderboardResponseUserModel> UserModels => _userModels;

    /// <summary>The list load of the current enabled period has ended.</summary>
    public bool IsLoaded => _canUpdateUserList;

    public bool InTopTransition => _inTopTransition;

    public bool InBottomTransition => _inBottomTransition;

    /// <summary>The last list load or refresh, for whoever waits on it.</summary>
    public Task? Loading { get; private set; }

    public void Init(ITournamentController? controller, Action? closeHandler, UITimerComponent? timerComponent, int sortingOrder)
    {
        _controller = controller;
        _closeHandler = closeHandler;
        _timerComponent = timerComponent;
        if (UserViewLeaderboard is not null)
        {
            SetUserViewFields(UserViewLeaderboard);
        }
        else if (!TrySetupUserView())
        {
            // Without a pinned row the list stays empty, but the popup must still close.
            Logger.LogError("[" + nameof(TournamentLeaderboardScrollView) + "] Cannot instantiate Leaderboard User View!", ReportLogTag.Tournaments);
            _hasNoPinnedRow = true;
            WireCloseButtons();
            return;
        }

        var shadow = BottomShadow ?? Transform.FindDescendentTransform(ShadowName)?.GameObject.GetComponent<Image>();
        if (shadow is not null)
        {
            shadow.RaycastTarget = false;
        }

        // The row exists on both paths that reach this point, and SetUserViewFields has given it a
        // canvas. One step above the given sorting order draws the copy over content sorted at
        // that order: with 10 passed in, it gets 11.
        if (UserViewLeaderboard!.Canvas is { } canvas)
        {
            canvas.OverrideSorting = true;
            canvas.SortingOrder = sortingOrder + 1;
        }

        ButtonTextSetter?.SetLocalizedText(ContinueKey, "Continue");
        EndText?.SetLocalizedText(EndTextKey, "Tournament has ended");
        _canUpdateUserList = false;
        if (ListView is not null && ListView.GameObject.GetComponent<GenericTooltipsVisibilityController>() is null)
        {
            // Open prize tooltips hide while the list is dragged.
            ListView.GameObject.AddComponent<GenericTooltipsVisibilityController>();
        }

        // On an inactive object the load waits for OnEnable, which starts it because the
        // controller is now set and _isInited is still false.
        if (GameObject.ActiveInHierarchy)
        {
            StartLoad();
        }
    }

    /// <summary>The popup's close button and the handler that shows or hides it.</summary>
    public void SetCloseButtonStateHandler(Button? closeButton, Action<bool>? handler)
    {
        _closeButton = closeButton;
        _closeButtonStateHandler = handler;
        if (_closeWanted)
        {
            WireCloseButtons();
        }
    }

    public void SetBackgroundButton(Button? backgroundButton)
    {
        _backgroundButton = backgroundButton;
        if (_closeWanted)
        {
            WireCloseButtons();
        }
    }

    /// <summary>
    /// Answers a refresh by fetching the whole ranking again instead of merging the entry, since
    /// one player's new points can shift the places of others.
    /// </summary>
    public async Task HandleNewData(TournamentLeaderboardResponseUserModel entry)
    {
        if (_controller is null || ListView is null)
        {
            return;
        }

        var models = await _controller.GetTournamentsLeaderboard();
        // The window may have been disabled or destroyed during the await; the fetched rows are
        // then dropped without touching the list.
        if (!_isInited || IsDestroyed)
        {
            return;
        }

        // The models go in before the count changes, because the list asks for its items by index
        // into them. The scroll position is kept, so a refresh does not throw the player back to
        // the top.
        _userModels = models;
        ListView.SetListItemCount(_userModels.Count, resetPosition: false);
        await ListView.RefreshAllShownItemsAsync();
        if (UserViewLeaderboard is not null && GetMyUserModel() is { } mine)
        {
            await UserViewLeaderboard.SetDataAsync(_controller, mine);
        }

        UpdateUserView();
    }

    /// <summary>
    /// Casts cut off fractions and do not round: 1 day, 5 hours and 30 minutes gives "1d 5h", while
    /// 5 hours, 7 minutes and 9 seconds gives "05:07:09". From one day on, minutes and seconds are
    /// left out.
    /// </summary>
    public string ConvertTimeSpanToText(TimeSpan time) => time.TotalDays >= 1
        ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}d {1}h", (int)time.TotalDays, time.Hours)
        : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)time.TotalHours, time.Minutes, time.Seconds);

    /// <summary>Follows the player's row with the pinned copy: in sight it shows the row itself until an edge, out of sight the copy in that edge's container.</summary>
    public void UpdateUserView()
    {
        if (ListView is null || UserViewLeaderboard is null || UserViewTopContainer is null || UserViewBottomContainer is null)
        {
            return;
        }

        var pinned = UserViewLeaderboard;
        var shown = ListView.ShownItems;
        var own = shown.OfType<TournamentLeaderboardListItemView>().LastOrDefault(r => IsMe(r.UserId));
        // The own row is not among the shown items, so places decide the edge. With place 4 first
        // in sight and the player at 20, 4 < 20 puts the copy at the bottom; with the player at 2,
        // the test fails and it goes to the top.
        if (own is null)
        {
            if (shown.Count > 0 && shown[0] is TournamentLeaderboardListItemView first)
            {
                Attach(pinned, first.UserRank < pinned.UserRank ? UserViewBottomContainer : UserViewTopContainer);
            }

            SetAlpha(pinned, 1f);
            pinned.GameObject.SetActive(true);
            return;
        }

        // A larger Y is higher on the screen. The top edge is checked first and then the bottom
        // one, each in the same three cases: past the container, between the container and its
        // transition line, or back inside the list.
        var y = own.Transform.Position.Y;
        if (y > UserViewTopContainer.Position.Y)
        {
            if (pinned.Transform.Parent != UserViewTopContainer || Alpha(own) != 0f)
            {
                HideOwn(own, pinned);
                Attach(pinned, UserViewTopContainer, always: true);
                _inTopTransition = false;
            }
        }
        else if (UserViewTopTransitionContainer is not null && y > UserViewTopTransitionContainer.Position.Y)
        {
            HideOwn(own, pinned);
            // In this band the copy takes the own row's position on each call while the real row
            // is invisible, so the two read as one row sliding towards the edge.
            pinned.Transform.Position = own.Transform.Position;
            _inTopTransition = true;
        }
        else if (pinned.Transform.Parent == UserViewTopContainer || _inTopTransition)
        {
            // The row is clear of the top edge, so the copy leaves the container and the list's
            // own row shows again. Testing the parent as well as the flag also catches a fast
            // scroll that jumps over the band without entering it.
            pinned.Transform.SetParent(UserViewBottomContainer.Parent, true);
            ShowOwn(own, pinned);
            _inTopTransition = false;
        }

        if (y < UserViewBottomContainer.Position.Y)
        {
            // The copy already sits in the bottom container and the own row is hidden, so there is
            // nothing left to change.
            if (pinned.Transform.Parent == UserViewBottomContainer && Alpha(own) == 0f)
            {
                return;
            }

            HideOwn(own, pinned);
            Attach(pinned, UserViewBottomContainer, always: true);
            _inBottomTransition = false;
        }
        else if (UserViewBottomTransitionContainer is not null && y < UserViewBottomTransitionContainer.Position.Y)
        {
            HideOwn(own, pinned);
            pinned.Transform.Position = own.Transform.Position;
            _inBottomTransition = true;
        }
        else if (pinned.Transform.Parent == UserViewBottomContainer || _inBottomTransition)
        {
            pinned.Transform.SetParent(UserViewBottomContainer.Parent, true);
            ShowOwn(own, pinned);
            _inBottomTransition = false;
        }
    }

    /// <summary>Switches the prize tooltips of the rows in sight: off for a row whose place lies above the dead-zone line.</summary>
    public void OnListUpdated(RecyclingListView list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var shown = list.ShownItems;
        if (shown.Count == 0 || list.ContentRect is not { } content)
        {
            return;
        }

        // While the copy covers the top edge, the lower line applies, so that rows beneath it lose
        // their tooltips sooner.
        var onTop = UserViewLeaderboard is { } pinned && pinned.Transform.Parent == UserViewTopContainer && pinned.GameObject.ActiveInHierarchy;
        var line = onTop ? TooltipBigDeadZone : TooltipSmallDeadZone;
        foreach (var row in shown.OfType<TournamentLeaderboardListItemView>())
        {
            // The own row is left out, so its raycaster keeps its state; a row whose parent is no
            // RectTransform has no place to measure.
            if (row.Raycaster is null || IsMe(row.UserId) || row.Transform.Parent is not RectTransform place)
            {
                continue;
            }

            // The content offset plus the place's offset gives the row's height. With the default
            // lines of 40 and -114, a sum of -150 stays enabled in both cases, 0 only while no
            // copy is pinned on top, and 50 in neither.
            row.Raycaster.Enabled = content.AnchoredPosition.Y + place.AnchoredPosition.Y < line;
        }
    }

    protected override void OnEnable()
    {
        // Does nothing before Init, when there is no controller, and nothing when Init has already
        // started a load in this enabled period.
        if (!_isInited && _controller is not null && !_hasNoPinnedRow)
        {
            StartLoad();
        }
    }

    protected override void OnDisable() => _isInited = false;

    protected override void LateUpdate()
    {
        if (_canUpdateUserList)
        {
            UpdateUserView();
        }
    }

    protected override void OnDestroy()
    {
        ContinueButton?.OnClick.RemoveAllListeners();
        _controller?.GetRefreshProvider()?.RemoveListener();
    }

    protected override void Awake()
    {
        // Only a pinned row that is already assigned when this runs gets the default image.
        if (!UseDefaultImage || UserViewLeaderboard is null)
        {
            return;
        }

        // A provider assigned beforehand wins over the one from the context.
        BackgroundProvider ??= General.MainContext.TryGet<ITournamentDefaultItemBackgroundProvider>();
        if (BackgroundProvider?.DefaultBackground is { } background)
        {
            UserViewLeaderboard.SetBackgroundImage(background);
        }
        else
        {
            Logger.LogError("[" + nameof(TournamentLeaderboardScrollView) + "] The default background sprite of the pinned row is missing; the template's is used", ReportLogTag.Tournaments);
        }
    }

    private void StartLoad()
    {
        // Set before the load begins, so that OnEnable cannot start a second one while the first
        // is still waiting for its data.
        _isInited = true;
        Loading = InitUsersListAsync();
    }

    private async Task InitUsersListAsync()
    {
        // The list is made transparent while its rows fill, and the finally block shows it again
        // even when the load fails.
        var group = ListView is null ? null : ListView.GameObject.GetComponent<CanvasGroup>() ?? ListView.GameObject.AddComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = 0f;
        }

        var loading = MainContext.TryGet<ILoadingScreen>();
        loading?.ShowLoading();
        try
        {
            _userModels = _controller is null ? [] : await _controller.GetTournamentsLeaderboard();
            // Someone under the join threshold is missing from the fetched ranking, so a row is
            // made from their own standing; mine stays null if that is not possible either.
            var mine = GetMyUserModel() ?? UnrankedOwnRow();
            // The height is settled before the list is initialised, by the same rule that
            // ShowLeaderboard applies again afterwards.
            SetViewportHeight(_controller?.IsActive != true && mine is { HasRewards: true } ? HeightWithContinueViewport : HeightWithTimerViewport);
            if (mine is not null && ListView is not null)
            {
                // Decides between the full ranking and the own row alone. With a threshold of 100,
                // 120 points open the ranking, while 40 points leave one row. Without tournament
                // info the threshold becomes int.MaxValue, so the ranking stays closed to any
                // lower total.
                if (_controller is not null && mine.Points >= (_controller.Info?.PointsToPass ?? int.MaxValue))
                {
                    ListView.InitListView(_userModels.Count, null, GetItemAsync, OnListUpdated);
                    await ListView.RefreshAllShownItemsAsync();
                    if (UserViewLeaderboard is not null)
                    {
                        await UserViewLeaderboard.SetDataAsync(_controller, mine);
                    }
                }
                else
                {
                    // The models shrink to this one entry to match the item count of 1, and
                    // GetMyUserModel finds the made-up row in them when the footer is chosen.
                    _userModels = [mine];
                    ListView.InitListView(1, GetItem);
                }

                _controller?.RankChangedSignal?.Dispatch(_controller.TournamentId, mine.Rank);
            }

            // Reached even without an own row, in which case the list was not initialised but the
            // footer still gives the player a way to close the window.
            _canUpdateUserList = true;
            ShowLeaderboard();
        }
        finally
        {
            loading?.HideLoading();
            if (group is not null)
            {
                group.Alpha = 1f;
            }
        }

        // Comes after everything else, so a load that throws does not get as far as registering
        // for refreshes.
        _controller?.GetRefreshProvider()?.AddListener(this);
    }

    /// <summary>
    /// Used for the single-row list: the texts are filled before it returns, while the prizes load
    /// on their own. GetItemAsync, used for the ranking, waits for the prizes too.
    /// </summary>
    private RecyclingListItem? GetItem(RecyclingListView list, int index)
    {
        var item = NewItem(list, index, out var model);
        if (item is TournamentLeaderboardListItemView row)
        {
            row.SetData(_controller, model);
        }

        return item;
    }

    private async Task<RecyclingListItem?> GetItemAsync(RecyclingListView list, int index)
    {
        var item = NewItem(list, index, out var model);
        if (item is TournamentLeaderboardListItemView row)
        {
            await row.SetDataAsync(_controller, model);
        }

        return item;
    }

    private RecyclingListItem? NewItem(RecyclingListView list, int index, out TournamentLeaderboardResponseUserModel? model)
    {
        // An index outside the current models yields null for both model and item, and no row is
        // taken from the list for it.
        model = index >= 0 && index < _userModels.Count ? _userModels[index] : null;
        return model is null ? null : list.NewListViewItem(GetPrefabName(model));
    }

    /// <summary>
    /// The own row has its own template. The empty-string fallback belongs to CommonPrefabName
    /// alone, since ?? binds tighter than the conditional.
    /// </summary>
    private string GetPrefabName(TournamentLeaderboardResponseUserModel model) => IsMe(model.UserModel?.Id) ? UserPrefabName : CommonPrefabName ?? string.Empty;

    private TournamentLeaderboardResponseUserModel? GetMyUserModel() => _userModels.FirstOrDefault(m => IsMe(m.UserModel?.Id));

    /// <summary>
    /// An empty id matches nobody, and UserData.UserID is read only once the user data is
    /// initialised.
    /// </summary>
    private static bool IsMe(string? userId) =>
        !string.IsNullOrEmpty(userId) && UserData.IsInitialised && string.Equals(userId, UserData.UserID, StringComparison.Ordinal);

    /// <summary>The footer: the timer while the tournament runs; after it the continue button when prizes were won, else the ended note and the popup's close.</summary>
    private void ShowLeaderboard()
    {
        float height;
        // A missing controller counts as a tournament that is over, so the window still offers a
        // way out.
        if (_controller?.IsActive == true)
        {
            SetActive(TapToCloseRoot, nameof(TapToCloseRoot), false);
            SetActive(EndedRoot, nameof(EndedRoot), false);
            SetActive(ContinueRoot, nameof(ContinueRoot), false);
            if (_timerComponent is not null)
            {
                _timerComponent.Initialise(_controller, this);
                _timerComponent.StartTimer();
            }

            height = HeightWithTimerViewport;
        }
        else
        {
            // Needs an own row with rewards; a player without a row gets the ended note.
            var won = GetMyUserModel() is { HasRewards: true };
            SetActive(ContinueRoot, nameof(ContinueRoot), won);
            SetActive(TapToCloseRoot, nameof(TapToCloseRoot), !won);
            SetActive(EndedRoot, nameof(EndedRoot), !won);
            height = won ? HeightWithContinueViewport : HeightWithTimerViewport;
            if (won)
            {
                // Clearing first keeps repeated loads from stacking listeners on the button.
                ContinueButton?.OnClick.RemoveAllListeners();
                ContinueButton?.OnClick.AddListener(InvokeCloseHandler);
            }
            else
            {
                WireCloseButtons();
            }
        }

        SetViewportHeight(height);
    }

    private void SetViewportHeight(float height)
    {
        ViewportRect?.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, height);
        // The scroll area is taller than the viewport by the bottom offset: with the defaults,
        // 1205 gives 1245 and 1027 gives 1067.
        ScrollRect?.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, height + BottomViewportOffset);
    }

    /// <summary>
    /// The server lists only ranked players, so a player under the join threshold gets their own row made from their
    /// standing: place 0 and their points.
    /// </summary>
    private TournamentLeaderboardResponseUserModel? UnrankedOwnRow()
    {
        // A player at or over the threshold belongs in the fetched ranking, so no row is invented
        // for them. Without tournament info the threshold counts as 0, so a total of 0 or more
        // gives no row.
        if (_controller is null || !UserData.IsInitialised || _controller.StateInfo.Points >= (_controller.Info?.PointsToPass ?? 0))
        {
            return null;
        }

        var player = global::PlayerData.data;
        // Place 0 makes the row show "-" and no medal. The points are capped at int.MaxValue
        // before the cast, so a larger total cannot wrap round to a wrong number.
        return new TournamentLeaderboardResponseUserModel
        {
            UserModel = new Brakkon.Network.Models.UserModel { Id = UserData.UserID, Name = player.userName, FirstName = player.userName, Image = player.ImageId },
            Rank = 0,
            Points = (int)Math.Min(_controller.StateInfo.Points, int.MaxValue),
        };
    }

    /// <summary>Gives the popup's close and background buttons the close handler; buttons handed over later are wired as they come.</summary>
    private void WireCloseButtons()
    {
        _closeWanted = true;
        _closeButtonStateHandler?.Invoke(true);
        if (_closeButton is not null)
        {
            // The close button loses its other listeners and is left with this handler alone. On
            // the background button only this handler is removed and added again, so other
            // listeners stay and repeated calls do not double it.
            _closeButton.OnClick.RemoveAllListeners();
            _closeButton.OnClick.AddListener(InvokeCloseHandler);
        }

        _backgroundButton?.OnClick.RemoveListener(InvokeCloseHandler);
        _backgroundButton?.OnClick.AddListener(InvokeCloseHandler);
    }

    private void InvokeCloseHandler()
    {
        // The field is emptied before the call, so a second tap, or a tap on another button wired
        // to this method, finds nothing to run.
        var handler = _closeHandler;
        _closeHandler = null;
        handler?.Invoke();
    }

    private void SetActive(GameObject? target, string field, bool active)
    {
        if (target is null)
        {
            Logger.LogWarning("[" + nameof(TournamentLeaderboardScrollView) + "]: " + field + " is null!", ReportLogTag.Bundles);
            return;
        }

        target.SetActive(active);
    }

    /// <summary>
    /// Makes the pinned row by cloning the assigned prefab or, failing that, the list's first
    /// template. It returns false when neither exists or the clone carries no row component, and
    /// Init then gives up on the list.
    /// </summary>
    private bool TrySetupUserView()
    {
        TournamentLeaderboardListItemView? row = null;
        var fromList = false;
        if (UserViewPrefab is not null && ListView is not null)
        {
            row = EngineObject.Instantiate(UserViewPrefab.GameObject, ListView.Transform, false).GetComponent<TournamentLeaderboardListItemView>();
        }
        else if (ListView?.FirstTemplate is { } template)
        {
            row = EngineObject.Instantiate(template, ListView.Transform, false).GetComponent<TournamentLeaderboardListItemView>();
            fromList = true;
        }

        if (row is null)
        {
            return false;
        }

        row.GameObject.Name = "PinnedUserRow";
        UserViewLeaderboard = row;
        SetUserViewFields(row);
        if (fromList)
        {
            // The list's template may be inactive or have parts switched off, so the clone is
            // turned on here. The canvas is present because SetUserViewFields has just run.
            row.GameObject.SetActive(true);
            row.Canvas!.Enabled = true;
            if (row.BackgroundImage is not null)
            {
                row.BackgroundImage.Enabled = true;
            }
        }

        return true;
    }

    /// <summary>
    /// Fills in whatever the row lacks: an assigned component is kept, then one on the object is
    /// taken, and only then is a new one added. Init needs the canvas for sorting, and the group
    /// carries the opacity.
    /// </summary>
    private static void SetUserViewFields(TournamentLeaderboardListItemView row)
    {
        row.Canvas ??= row.GameObject.GetComponent<Canvas>() ?? row.GameObject.AddComponent<Canvas>();
        row.CanvasGroup ??= row.GameObject.GetComponent<CanvasGroup>() ?? row.GameObject.AddComponent<CanvasGroup>();
        row.Raycaster ??= row.GameObject.GetComponent<GraphicRaycaster>() ?? row.GameObject.AddComponent<GraphicRaycaster>();
    }

    /// <summary>
    /// Puts the copy at the container's origin. By default a copy already in that container is left
    /// alone, so calls made while the own row is out of sight do not repeat the work; with always
    /// set, it is centred again even under the same parent.
    /// </summary>
    private void Attach(TournamentLeaderboardListItemView pinned, RectTransform container, bool always = false)
    {
        if (!always && pinned.Transform.Parent == container)
        {
            return;
        }

        pinned.Transform.SetParent(container, false);
        pinned.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// The own row turns transparent but stays active, because its position still tells
    /// UpdateUserView where the copy belongs.
    /// </summary>
    private static void HideOwn(TournamentLeaderboardListItemView own, TournamentLeaderboardListItemView pinned)
    {
        SetAlpha(own, 0f);
        SetAlpha(pinned, 1f);
        if (!pinned.GameObject.ActiveSelf)
        {
            pinned.GameObject.SetActive(true);
        }
    }

    private static void ShowOwn(TournamentLeaderboardListItemView own, TournamentLeaderboardListItemView pinned)
    {
        SetAlpha(own, 1f);
        SetAlpha(pinned, 0f);
    }

    /// <summary>
    /// A row without a group has never been faded, so it counts as fully visible.
    /// </summary>
    private static float Alpha(TournamentLeaderboardListItemView row) => row.CanvasGroup?.Alpha ?? 1f;

    /// <summary>Shows or hides a row through its group opacity, its input following.</summary>
    private static void SetAlpha(TournamentLeaderboardListItemView row, float alpha)
    {
        // Rows made by the list do not pass through SetUserViewFields, so the group is found or
        // added on first use.
        row.CanvasGroup ??= row.GameObject.GetComponent<CanvasGroup>() ?? row.GameObject.AddComponent<CanvasGroup>();
        row.CanvasGroup.Alpha = alpha;
        // An invisible row must not catch taps meant for the visible one lying over or under it.
        row.CanvasGroup.BlocksRaycasts = alpha > 0f;
    }
}
