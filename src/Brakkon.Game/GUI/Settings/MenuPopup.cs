/*
 * Turns a tap on a menu item, a tap on the login button or a swipe into opening a popup, starting
 * a login or closing the menu. OnAwake hands ItemSelected to the item views and fills the handler
 * map, so a tap runs from the view through ItemSelected to the mapped action. Apart from gifts,
 * the item actions and the login share the _isClickActive gate: the first one accepted shuts it,
 * and only a finished login opens it again. Settings just leaves a flag, which OnClosed acts on. A
 * login ends in FinishLoginAsync, which takes down the loading screen the click put up.
 */
using Analytics;
using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using General.Loading;
using General.Views.ViewManager;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using Social;
using Tools.Logs;

namespace GUI.Settings;

/// <summary>
/// The side menu of the top bar: village news, invite friends, map, gifts, leaderboard and settings, a Facebook login
/// button while the player is not logged in, and a swipe to the right that closes it. An item whose popup is not part
/// of this build logs that and leaves the menu open.
/// </summary>
public sealed class MenuPopup : BasePopupView, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string ScreenName = "MenuPopup";
    public const string Source = "menu";
    /// <summary>
    /// Filled in OnStart with the spins given for a Facebook login, so 25 spins read "+25".
    /// </summary>
    public const string LoginRewardFormat = "+{0}";

    /// <summary>The share of the screen height a swipe to the right must cover to close the menu.</summary>
    public const float SwipeCloseShare = 0.05f;

    /// <summary>
    /// Filled in OnAwake and read at tap time; ItemSelected ignores a kind that has no entry.
    /// </summary>
    private readonly Dictionary<MainMenuItemKind, Action> _handlersMap = [];
    /// <summary>
    /// The gate against a second action while the first is under way. An action that is refused,
    /// for instance because its popup is not registered, must leave it true, or the menu would stay
    /// open with dead buttons.
    /// </summary>
    private bool _isClickActive = true;
    /// <summary>
    /// Set by OpenSettings and used up by OnClosed, which opens the settings popup after the menu.
    /// </summary>
    private bool _isOpenSettings;
    /// <summary>
    /// The point a swipe is measured from; null between drags and right after a swipe has closed
    /// the menu.
    /// </summary>
    private Vector2? _dragStartPosition;

    public IReadOnlyList<MainMenuItemView> Items { get; set; } = [];

    public Button? LoginToFacebook { get; set; }

    public GameObject? FacebookHolder { get; set; }

    public RichTextLabel? RewardText { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public Feature.Map.Interfaces.IMapManager? MapManager { get; set; }

    [Inject]
    public SocialManager? SocialManager { get; set; }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    /// <summary>The scene each item opens.</summary>
    public static string SceneOf(MainMenuItemKind kind) => kind switch
    {
        MainMenuItemKind.News => "VillageNewsPopup",
        MainMenuItemKind.InviteFriend => "FriendInvite",
        MainMenuItemKind.Map => "MapPopup",
        MainMenuItemKind.Gifts => "GiftsPopup",
        MainMenuItemKind.LeaderBoard => "LeaderboardPopup",
        MainMenuItemKind.Settings => SettingsPopup.ScreenName,
        _ => string.Empty,
    };

    /// <summary>Runs the item's action; a second item before the menu has closed does nothing, the gifts item excepted.</summary>
    public void ItemSelected(MainMenuItemKind kind)
    {
        if (_handlersMap.TryGetValue(kind, out var action))
        {
            action();
        }
    }

    public void FacebookLoginClicked()
    {
        if (!_isClickActive)
        {
            return;
        }

        _isClickActive = false;
        // Not awaited, so the login starts without waiting for the unload to end. FinishLoginAsync
        // hides the screen again.
        _ = LoadingScreen?.ShowLoadingAndTryUnloadUnusedAssets();
        var island = global::PlayerData.data.IslandInfo;
        // Both village costs are sent as 0 when there is no island data, and in the invariant
        // culture so that the digits do not vary with the device's language.
        AnalyticsManager?.Track("fb_login_clicked", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["cheapest_build"] = (island?.CheapestBuildCost ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["coins_to_finish_village"] = (island?.CostToCompleteVillage() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["source"] = Source,
            ["Is_switch_account"] = "No",
        });
        (SocialManager ?? new SocialManager()).Login(Source, OnLoginComplete, false, false);
    }

    public void OnBeginDrag(PointerEventData eventData) => _dragStartPosition = eventData?.Position;

    /// <summary>
    /// Closing is decided during the drag, so the menu can close before the finger is lifted.
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Drag(eventData?.Position, false);

    public void OnEndDrag(PointerEventData eventData) => Drag(eventData?.Position, true);

    /// <summary>Follows a drag: a move to the right of more than <see cref="SwipeCloseShare"/> of the screen height closes the menu.</summary>
    public void Drag(Vector2? at, bool ended)
    {
        // An event without a position changes nothing, not even the stored start.
        if (at is not { } position)
        {
            return;
        }

        // A drag whose start was not recorded begins at the first position seen, so that first
        // call measures a distance of 0.
        _dragStartPosition ??= position;
        // Only the horizontal move counts, yet it is measured against the height. On a screen 2000
        // high the limit is about 100: a drag from x 300 to 420 closes the menu, one to 380 does
        // not, and a move to the left gives a negative distance.
        if (position.X - _dragStartPosition.Value.X > Screen.Height * SwipeCloseShare)
        {
            // Cleared before closing, so later events of the same drag measure from a new start
            // instead of closing again at once.
            _dragStartPosition = null;
            ClosePopupClick();
            return;
        }

        if (ended)
        {
            _dragStartPosition = null;
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        if (_isOpenSettings)
        {
            // Cleared before opening, so another OnClosed call does not open the settings twice.
            _isOpenSettings = false;
            Open(SettingsPopup.ScreenName, null);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        // Without a social manager the player counts as not logged in and the login area shows.
        FacebookHolder?.SetActive(SocialManager?.IsLoggedInVisual != true);
        foreach (var item in Items)
        {
            item.Initialise(ItemSelected);
        }

        _handlersMap[MainMenuItemKind.News] = () => Act(MainMenuItemKind.News, true);
        _handlersMap[MainMenuItemKind.InviteFriend] = InviteFriends;
        _handlersMap[MainMenuItemKind.Map] = OpenMap;
        // Gifts passes needsClick: false, so it neither checks the gate nor shuts it.
        _handlersMap[MainMenuItemKind.Gifts] = () => Act(MainMenuItemKind.Gifts, null, needsClick: false);
        _handlersMap[MainMenuItemKind.LeaderBoard] = () => Act(MainMenuItemKind.LeaderBoard, null);
        _handlersMap[MainMenuItemKind.Settings] = OpenSettings;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // A missing manager, option list or Facebook option each lead to 0, shown as "+0".
        var reward = SocialManager?.LoginOptionData?.FirstOrDefault(option => option.LoginOptionName == Brakkon.Network.Authorization.ELoginOptionNames.Facebook)?.Spins ?? 0;
        RewardText?.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, LoginRewardFormat, reward));
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        LoginToFacebook?.OnClick.AddListener(FacebookLoginClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        LoginToFacebook?.OnClick.RemoveListener(FacebookLoginClicked);
    }

    /// <summary>The map opens with its icons loaded, behind the loading screen when they are not yet.</summary>
    private void OpenMap()
    {
        // The view manager is checked before the gate is shut, so the menu stays usable when the
        // map cannot open.
        if (!_isClickActive || !IsBuilt(MainMenuItemKind.Map) || ViewManager is null)
        {
            return;
        }

        _isClickActive = false;
        // Not awaited: the menu starts to close while the map's preload may still be running.
        _ = ViewManager.ShowMapWithPreload(MapManager, LoadingScreen);
        ClosePopupClick();
    }

    /// <summary>The invite popup of the server's invite flow, opened once the menu has begun to close.</summary>
    private void InviteFriends()
    {
        if (!_isClickActive || !IsBuilt(MainMenuItemKind.InviteFriend))
        {
            return;
        }

        _isClickActive = false;
        ClosePopupClick();
        General.Views.ViewManager.ViewExtensions.ShowInviteFriendPopup(null, false, Source);
    }

    private void OpenSettings()
    {
        if (!_isClickActive || !IsBuilt(MainMenuItemKind.Settings))
        {
            return;
        }

        _isClickActive = false;
        // Only the wish is noted here; the popup itself is opened from OnClosed.
        _isOpenSettings = true;
        ClosePopupClick();
    }

    /// <summary>
    /// Opens the item's scene first and closes the menu after it. The data object is passed to the
    /// popup as it is: true for news, null for gifts and the leaderboard.
    /// </summary>
    private void Act(MainMenuItemKind kind, object? data, bool needsClick = true)
    {
        if ((needsClick && !_isClickActive) || !IsBuilt(kind))
        {
            return;
        }

        if (needsClick)
        {
            _isClickActive = false;
        }

        Open(SceneOf(kind), data);
        ClosePopupClick();
    }

    /// <summary>
    /// Callers ask this before shutting the gate, so an unregistered scene costs a log line and
    /// nothing else.
    /// </summary>
    private static bool IsBuilt(MainMenuItemKind kind)
    {
        if (SceneRegistry.IsRegistered(SceneOf(kind)))
        {
            return true;
        }

        Logger.Log("[MenuPopup] The " + kind + " item's popup \"" + SceneOf(kind) + "\" is not part of this build; it opens nothing", ReportLogTag.UI);
        return false;
    }

    private void Open(string scene, object? data) => ViewManager?.ShowPopupWithArgs(scene, string.Empty, null, data, string.Empty);

    private void OnLoginComplete(bool success, bool userChanged, Brakkon.Network.Authorization.LoginResponseData? response, Action? onComplete) =>
        _ = FinishLoginAsync(success, userChanged, onComplete);

    /// <summary>
    /// Runs after a login attempt, failed or not. The loading screen stays up until the friends
    /// update has returned, and the finally block hides it even if a step throws.
    /// </summary>
    private async Task FinishLoginAsync(bool success, bool userChanged, Action? onComplete)
    {
        try
        {
            if (success)
            {
                ClosePopupClick();
            }

            // Opened again after a failed login too, so the player can retry or choose another
            // item.
            _isClickActive = true;
            onComplete?.Invoke();
            // Friends are refreshed only when the account stayed the same; the test does not look
            // at success.
            if (!userChanged && SocialManager is { } social)
            {
                await social.UpdateFriendsDataAsync();
            }

            FacebookHolder?.SetActive(!success);
        }
        finally
        {
            LoadingScreen?.HideLoading();
        }
    }
}
