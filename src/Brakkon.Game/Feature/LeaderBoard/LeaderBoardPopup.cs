/*
 * Runs the leaderboard popup from opening to closing: it loads the lists, wires the tabs and
 * leaves page switching to LeaderBoardStateMachine. OnOpened starts LoadAsync, which fetches the
 * server lists and then the friends list through LeaderBoardDataSource, stores them in _lists and
 * shows the first page by calling FriendsClicked. The scroll view is given that same dictionary.
 * LeaderBoardDataSource reads IsOpen and HasFocus between retries, so closing the popup also ends
 * the retrying. LeaderBoardPopupScenes fills the control properties, and a control or injected
 * service that is null is passed over.
 */
using Analytics;
using Audio;
using Audio.Model;
using Engine.Injection;
using Engine.UI;
using Feature.Facebook;
using Feature.LeaderBoard.Models;
using General.Loading;
using General.Views.ViewManager.BaseViews;
using Social;
using Sorvane.Audio;
using Sorvane.Localization;
using Tools.Logs;

namespace Feature.LeaderBoard;

/// <summary>
/// The general leaderboard of the game menu: friends, country and world pages switched by tabs; a player without a
/// social login sees the connect page with the login reward instead of the friends.
/// </summary>
public sealed class LeaderBoardPopup : BasePopupView
{
    public const string ScreenName = "LeaderboardPopup";
    public const string RewardFormat = "+{0}";
    public const string ConnectTextKey = "leaderboard_connect_text";
    public const string OpenedEvent = "leaderboard_opened";
    public const string ClosedEvent = "leaderboard_closed";

    /// <summary>
    /// Holds a key for each page that shows the list; Connect has none because it shows its own
    /// page. LoadAsync replaces whole list objects here, so a reader must look them up by page
    /// again instead of keeping one.
    /// </summary>
    private readonly Dictionary<LeaderBoardPopupState, List<LeaderboardUserData>> _lists = new()
    {
        [LeaderBoardPopupState.Friends] = [],
        [LeaderBoardPopupState.Country] = [],
        [LeaderBoardPopupState.World] = [],
    };

    /// <summary>
    /// Tells PlayersClicked which server page to bring back; it starts true, so the country page
    /// opens unless WorldClicked came last.
    /// </summary>
    private bool _countryWasLast = true;

    public Button? WorldButton { get; set; }

    public Button? FriendsButton { get; set; }

    public Button? PlayersButton { get; set; }

    public Button? CountryButton { get; set; }

    public RichTextLabel? MainRewardText { get; set; }

    public RichTextLabel? RewardButtonText { get; set; }

    /// <summary>
    /// AddHandlers gives each button in here the Invite handler, so buttons must be added before it
    /// runs; the connect page's button is one of them.
    /// </summary>
    public IList<Button> InviteFriendsButtons { get; } = [];

    public SFXKind TabClickSound { get; set; } = SFXKind.GeneralUI_button_click_02;

    public LeaderboardPopupScrollView? ScrollView { get; set; }

    public LeaderBoardStateMachine StateMachine { get; set; } = new();

    [Inject]
    public ILeaderboardItemAvatarsCache? AvatarsCache { get; set; }

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public SocialManager? SocialManager { get; set; }

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    /// <summary>
    /// Starts true and changes only when the application reports a focus change; a retry waits
    /// while it is false.
    /// </summary>
    public bool HasFocus { get; private set; } = true;

    public bool IsOpen { get; private set; }

    /// <summary>The lists by page, as the list shows them.</summary>
    public IReadOnlyDictionary<LeaderBoardPopupState, List<LeaderboardUserData>> Lists => _lists;

    /// <summary>The load started at the opening; done once the lists are in.</summary>
    public Task? Loading { get; private set; }

    public override void OnOpened()
    {
        base.OnOpened();
        // Must be set before LoadAsync starts, because LoadDataAsync stops retrying and LoadAsync
        // drops the server lists when this reads false.
        IsOpen = true;
        AnalyticsManager?.Track(OpenedEvent);
        Loading = LoadAsync();
        ScrollView?.Initialize(_lists, Invite, LeaderBoardPopupState.Friends);
    }

    public override void OnClosed()
    {
        AvatarsCache?.CleanCache();
        AnalyticsManager?.Track(ClosedEvent);
        IsOpen = false;
        base.OnClosed();
    }

    public void FriendsClicked()
    {
        PlayClick();
        // The login is read at each call, not once at the opening. The state machine ignores a
        // switch to the page that already shows.
        StateMachine.Switch(SocialManager?.IsLoggedInVisual == true ? LeaderBoardPopupState.Friends : LeaderBoardPopupState.Connect);
    }

    public void CountryClicked()
    {
        PlayClick();
        _countryWasLast = true;
        StateMachine.Switch(LeaderBoardPopupState.Country);
    }

    public void WorldClicked()
    {
        PlayClick();
        _countryWasLast = false;
        StateMachine.Switch(LeaderBoardPopupState.World);
    }

    public void PlayersClicked()
    {
        PlayClick();
        StateMachine.Switch(_countryWasLast ? LeaderBoardPopupState.Country : LeaderBoardPopupState.World);
    }

    protected override void OnStart()
    {
        base.OnStart();
        var spins = FacebookLoginRewards.Spins;
        RewardButtonText?.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, RewardFormat, spins));
        if (MainRewardText is not null)
        {
            var text = LocalizedStringsData.GetLocalizedText(ConnectTextKey, null, spins.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // An empty lookup leaves the label as it was built.
            if (!string.IsNullOrEmpty(text))
            {
                MainRewardText.SetText(text);
            }
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        FriendsButton?.OnClick.AddListener(FriendsClicked);
        CountryButton?.OnClick.AddListener(CountryClicked);
        WorldButton?.OnClick.AddListener(WorldClicked);
        PlayersButton?.OnClick.AddListener(PlayersClicked);
        foreach (var button in InviteFriendsButtons)
        {
            button.OnClick.AddListener(Invite);
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        FriendsButton?.OnClick.RemoveAllListeners();
        CountryButton?.OnClick.RemoveAllListeners();
        WorldButton?.OnClick.RemoveAllListeners();
        PlayersButton?.OnClick.RemoveAllListeners();
        foreach (var button in InviteFriendsButtons)
        {
            // Takes off only Invite, so other listeners on these buttons stay, while the tab
            // buttons above lose all of theirs.
            button.OnClick.RemoveListener(Invite);
        }
    }

    protected override void OnApplicationFocus(bool hasFocus) => HasFocus = hasFocus;

    private async Task LoadAsync()
    {
        if (LoadingScreen is not null)
        {
            await LoadingScreen.ShowLoadingAndTryUnloadUnusedAssets();
        }

        try
        {
            var reply = await LeaderBoardDataSource.LoadData(this);
            _lists[LeaderBoardPopupState.Friends] = await LeaderBoardDataSource.CreateFriendsData(SocialManager);
            // The popup may have closed during the awaits; no tab sound is then played and no page
            // is switched.
            if (!IsOpen)
            {
                return;
            }

            _lists[LeaderBoardPopupState.World] = Ordered(reply.Players?.Global);
            _lists[LeaderBoardPopupState.Country] = Ordered(reply.Players?.Country);
            // Picks the friends or the connect page by login. No page is current on a fresh state
            // machine, so this first switch also activates the page's objects.
            FriendsClicked();
        }
        finally
        {
            // Also runs after the early return and after an exception, so the loading screen does
            // not stay up.
            LoadingScreen?.HideLoading();
        }
    }

    /// <summary>
    /// A missing list becomes an empty one and OfType drops null entries. The sort is stable:
    /// scores 10, 30, 30 come out as 30, 30, 10, with the equal ones in the server's order.
    /// </summary>
    private static List<LeaderboardUserData> Ordered(List<LeaderBoardUserData>? list) =>
        [.. (list ?? []).OfType<LeaderboardUserData>().OrderByDescending(u => u.Score)];

    private void Invite()
    {
        if (SocialManager is null)
        {
            Logger.LogWarning("[" + nameof(LeaderBoardPopup) + "] No social manager; the invite does nothing", ReportLogTag.Social);
            return;
        }

        // Passing ClosePopupClick lets the social manager close this popup from the invite flow.
        SocialManager.ShowInviteFriends(ClosePopupClick);
    }

    private void PlayClick() => AudioManager?.Play(TabClickSound, AudioGroup.Sfx);
}
