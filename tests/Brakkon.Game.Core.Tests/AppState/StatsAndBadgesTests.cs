/*
 * Checks the two places that turn player data into numbers on screen: StatsManager, which passes
 * stat changes on to its views, and BadgePropertyStorage, which keeps the inbox and menu counts.
 * The stats tests drive a StatsManager directly and read what RecordingStatView noted. The badge
 * tests either push states through PlayerData in a running app or build the storage by hand with
 * the idle stubs below.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Network.Models;
using Data.PlayerData.Badge;
using Data.PlayerData.StatsManager;
using General.Signals;
using GUI;
using Social;
using StatKind = global::Data.PlayerData.StatKind;

namespace Brakkon.Game.Tests.AppState;

public sealed class StatsAndBadgesTests
{
    [Fact]
    public void Silent_updates_reach_no_view_and_loud_ones_blink_only_the_changed_kinds()
    {
        var stats = new StatsManager();
        stats.Initialise();
        var coins = new RecordingStatView(StatKind.Coins);
        var spins = new RecordingStatView(StatKind.Spins);
        stats.AddView(coins);
        stats.AddView(spins);

        // A silent update stores the value but calls no view: the stat reads 5 while both views
        // have recorded nothing.
        stats.UpdateAllStats(State(coins: 5, spins: 0), silent: true);
        Assert.Equal((5L, 0, 0), (stats.GetStatValue(StatKind.Coins), coins.Updates.Count, spins.Updates.Count));

        // Coins go from 5 to 7 and spins stay at 0. The views are told only of a changed value, so
        // the spins view records nothing although this update is loud.
        stats.UpdateAllStats(State(coins: 7, spins: 0), silent: false);
        Assert.Equal([(7L, StatViewAnimationType.BlinkAnimation)], coins.Updates);
        Assert.Empty(spins.Updates);
    }

    [Fact]
    public void Kind_none_has_no_stat_until_read_and_a_view_added_twice_is_kept_once()
    {
        var stats = new StatsManager();
        stats.Initialise();
        // The order of these three asserts matters. GetStat only looks up and finds null,
        // GetStatValue then answers 0 and creates the stat on the way, so the second GetStat finds
        // one.
        Assert.Null(stats.GetStat(StatKind.None));
        Assert.Equal(0, stats.GetStatValue(StatKind.None));
        Assert.NotNull(stats.GetStat(StatKind.None));

        var view = new RecordingStatView(StatKind.Dice);
        stats.UpdateStatByKind(StatKind.Dice, 3, silent: true, StatViewAnimationType.None);
        stats.AddView(view);
        stats.AddView(view);
        stats.UpdateStatByKind(StatKind.Dice, 3, silent: false, StatViewAnimationType.TransitionAnimation);

        // Each AddView call hands the view the current value 3, so adding it twice initialises it
        // twice. It is still registered once, as the single update below shows.
        Assert.Equal([3L, 3L], view.Initialised);
        Assert.Equal([(3L, StatViewAnimationType.TransitionAnimation)], view.Updates);
        stats.ResetData();
        // After ResetData this call reaches no view, so the count stays at the one update recorded
        // earlier.
        stats.UpdateKindToCurrentState(StatKind.Dice, StatViewAnimationType.None);
        Assert.Single(view.Updates);
    }

    [Fact]
    public async Task Gift_counts_leave_locked_cards_out_and_keep_updating_after_a_restart_clears_the_aggregator()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var badges = (BadgePropertyStorage)app.Binder.GetInstance<IBadgePropertyStorage>();
        // The expected counts rest on cards being locked, so this is checked first.
        Assert.False(app.Binder.GetInstance<Feature.CardsAndAlbums.Managers.ICardsAndAlbumsManager>().AreCardsUnlocked);

        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(StateWithGifts(1, spins: 2, coins: 3, dice: 0, cards: 4)));
        // With cards locked, the inbox and menu counts are 2 + 3 + 0 = 5, and the 4 cards are
        // counted only in CardsInboxCount.
        Assert.Equal((5, 5, 4), (badges.InboxCount.Value, badges.MenuNotificationsCount.Value, badges.CardsInboxCount.Value));

#pragma warning disable CS0618 // The restart clears the aggregator the badges listen on.
        EventAggregator.Instance.Clear();
#pragma warning restore CS0618
        // The signal comes after the clear, which has removed the badges' listeners. The next
        // update can change the count only if the badges listen again by then.
        app.Binder.GetInstance<ApplicationPrepareToRestartSignal>().Dispatch();
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(StateWithGifts(2, spins: 1, coins: 1, dice: 1, cards: 0)));

        // The second state gives 1 + 1 + 1 = 3; a count still at 5 would mean that the update
        // never arrived.
        Assert.Equal(3, badges.InboxCount.Value);
    }

    [Fact]
    public void An_unchanged_news_count_stores_nothing_and_leaves_the_menu_alone()
    {
        using var data = new HostedData();
        // UserData needs its prefs before the storage is used, because the storage keeps its count
        // there under InboxCountKey.
        global::Data.UserData.Init(global::Data.PrefsWrapper.Instance!);
        using var badges = new BadgePropertyStorage(new IdleTutorial(), new NoState());
        var menuChanges = 0;
        badges.MenuNotificationsCount.ValueChanged += _ => menuChanges++;

        // The count is already 0, so nothing is written, not even a stored 0, and the menu raises
        // no change.
        badges.UpdateMessages(0);
        Assert.Equal((0, false), (menuChanges, global::Data.UserData.HasKey(BadgePropertyStorage.InboxCountKey)));

        // A real change does all three things once: it raises ValueChanged, sets the menu count to
        // 2 and stores 2.
        badges.UpdateMessages(2);
        Assert.Equal((1, 2, 2), (menuChanges, badges.MenuNotificationsCount.Value, global::Data.UserData.GetValueInt(BadgePropertyStorage.InboxCountKey)));
    }

    /// <summary>
    /// The constructor takes its values by position: spins second and coins fourth, with the rest
    /// 0.
    /// </summary>
    private static StateModel State(long coins, long spins) => new() { Currencies = new CurrenciesModel(0, spins, 0, coins, 0) };

    private static StateModel StateWithGifts(long time, int spins, int coins, int dice, int cards) => new()
    {
        ServerTime = time,
        Currencies = new CurrenciesModel(),
        InboxGifts = new InboxGiftsModel { Spins = spins, Coins = coins, Dice = dice, Cards = cards },
    };

    private sealed class IdleTutorial : Feature.Tutorial.ITutorialManager
    {
        public bool IsActive => false;

        public void SwipeEnded()
        {
        }
    }

    /// <summary>
    /// Gives fixed answers for an app where nothing is going on: the flags are false except
    /// IsSpinCompleted and IsMovingFromBackgroundFinished. AnalyticsStateData is null, so a test
    /// whose code reads through it needs another stub.
    /// </summary>
    private sealed class NoState : General.ApplicationState.IApplicationStateManager
    {
        public bool IsFirstLaunch { get; set; }

        public bool InBuild => false;

        public bool IsLevelUpSequence => false;

        public bool CanShowToast => false;

        public bool CanRefreshVillage => false;

        public bool CanShowPopup => false;

        public bool IsOutOfCoinsPopupOpen { get; set; }

        public General.ApplicationNavigation.Models.GameState CurrentGameState => default;

        public bool IsBillingProcess => false;

        public General.ApplicationState.IAnalyticsStateData AnalyticsStateData => null!;

        public bool PauseServerUpdate => false;

        public bool IsRewardsAnimationsInProgress => false;

        public bool IsSpinning => false;

        public bool IsSpinCompleted => true;

        public bool IsGameStarted => false;

        public bool IsAppLoadedSequenceFinished => false;

        public Feature.CardsAndAlbums.AlbumView AlbumState => default;

        public bool IsRewardsCollecting => false;

        public bool IsMovingFromBackgroundFinished => true;

        public bool IsStoreSetupFinished { get; set; }

        public bool IsInTransition => false;

        public bool CanMoveToCollectPlace => false;

        public void SetServerUpdateState(bool enabled)
        {
        }
    }
}
