/*
 * Plays spins against the local server and checks what they do to the player's rank, the join
 * leaderboard and the status polling. One spin gives 10 points and no rank; the second brings 20
 * points, joins the tournament and opens its leaderboard, which holds the live-ops lock until it
 * closes. Two tests also measure the bytes allocated on the current thread, so what stands between
 * their two readings must stay bare. The Rows and TournamentData helpers turn the popup and the
 * analytics parameters into plain text to compare.
 */
using System.Text.Json.Nodes;
using Feature.Tournaments;

namespace Brakkon.Game.Tests.Tournaments;

/// <summary>Standings from spins: the leaderboard of a tournament the player has just joined, its live-ops lock, and the near-end polling.</summary>
public sealed class TournamentRankTests
{
    [Fact]
    public async Task The_spin_that_joins_a_tournament_opens_its_leaderboard_once_and_holds_the_live_ops_demonstration_while_it_is_open()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament());
        // With no tournament tracked the analytics parameters are still present, with the text
        // null as their value.
        Assert.Equal(("null", "null"), TournamentData(road));
        await road.TrackAsync();

        road.SpinQuietly();
        // After one spin the points are there but the rank is still 0, so the player has not
        // joined and no popup is due yet.
        Assert.Equal((10L, 0), (road.Controller!.StateInfo.Points, road.Controller.StateInfo.Rank));
        Assert.False(road.Controller.HasDataToUpdate, "the spin's points were taken by the rank update");

        var popup = await road.SpinUntilPopupAsync();

        Assert.Equal(ETournamentWindowType.LeaderboardList, popup.WindowType);
        // The 20 points put the player second, behind the bot with 5000.
        Assert.Equal((20L, 2), (road.Controller.StateInfo.Points, road.Controller.StateInfo.Rank));
        Assert.Equal(("2", "20"), TournamentData(road));
        Assert.Contains(Feature.Tournaments.TournamentConstants.LiveOpLockKey, road.Locker.Keys);
        Assert.True(popup.ClosePopupButton!.GameObject.ActiveSelf, "a running tournament's leaderboard closes by its button");
        // The popup exists before its rows do, so the test waits for more than one row before it
        // reads them.
        await road.App.RunUntilAsync(() => Rows(popup).Count > 1, 20);
        Assert.Contains("1 Sir Goldbeard 5000", Rows(popup));
        Assert.Contains("2 Guest 20", Rows(popup));

        await road.CloseAsync(popup);
        road.Slot.WaitForReady();

        Assert.True(road.Locker.CanShowLiveOpEvent, "the lock went with the popup");
        // Two more spins raise the points to 40 and must not open the leaderboard again, since the
        // joining has already been shown.
        road.SpinQuietly();
        road.SpinQuietly();
        Assert.Null(road.Popup);
        Assert.Equal(40L, road.Controller.StateInfo.Points);
        // Counted over the whole test, so neither the later spins nor the closing may ask for the
        // leaderboard again.
        Assert.Single(await road.RequestsAsync(road.TournamentPath("leaderboard"), "GET"));
    }

    /// <summary>
    /// The first text is only the label a failed assertion prints. Either fault is expected to
    /// leave no popup at all.
    /// </summary>
    public static TheoryData<string, bool, string, int> Failures => new()
    {
        { "no popup scene named", false, "/resources/brakkon/bundles/1_sample_tournament_popup", 0 },
        { "no popup bundle served", true, "/resources/brakkon/bundles/1_no_such_tournament_popup", 0 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_join_leaderboard_that_cannot_open_lets_the_spin_finish_and_its_lock_go(string served, bool namesScene, string popupBundle, int popups)
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(t =>
        {
            if (!namesScene)
            {
                t["clientAssetsParameters"] = new JsonArray();
            }

            // Applied to the tournament's JSON as it is being made, before the server starts with
            // it.
            t["clientAssets"]![0]!["value"] = popupBundle;
        }));
        await road.TrackAsync();

        // The second of these spins is the joining one, so it is the one that tries to open the
        // leaderboard and fails.
        road.SpinQuietly();
        road.SpinQuietly();

        Assert.True(popups == (road.Popup is null ? 0 : 1), served);
        Assert.True(road.Controller!.HasPointsToPass, served);
        Assert.True(road.Locker.CanShowLiveOpEvent, served);

        // Both are asked at every spin or analytics event: finding nothing joined, or the running tournament, makes nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var joined = road.Service.GetTournamentWichWasJoined(markAsViewed: false);
        var active = road.Service.GetActiveTournament();
        // Read before the assertions, which allocate by themselves and would spoil the count.
        var looked = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Empty(joined);
        Assert.Same(road.Controller, active);
        Assert.Equal(0, looked);
    }

    [Fact]
    public async Task A_spin_end_that_changes_no_points_tells_the_ranks_at_once_and_makes_only_the_tracked_list()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament());
        await road.TrackAsync();
        road.SpinQuietly();
        Assert.False(road.Controller!.HasDataToUpdate, "the spin's points were taken by the rank update");
        var told = new List<(string, int)>();
        var ranks = new Feature.Tournaments.Signals.TournamentRankChangedSignal();
        ranks.AddListener((id, rank) => told.Add((id, rank)));
        // Room made in advance keeps the listener's Add from growing the list inside the measured
        // run; Clear leaves that capacity in place.
        told.Capacity = 4;
        // There are no animation settings here, so a run that went on to use them would throw
        // instead of passing quietly.
        var command = new Feature.Tournaments.Commands.TournamentsUpdateRankCommand { TournamentsService = road.Service, RankChangedSignal = ranks, AnimationSettings = null! };
        // A first run takes the one-time allocations out of the measurement, and what it told is
        // then cleared so that only the second run is compared.
        command.Execute();
        told.Clear();

        // At every spin's end: the tracked tournaments' list is all it makes when no points are to be shown.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Gives the baseline: the cost of the tracked list alone. The command must allocate
        // exactly as much, so a single further object in it fails the test.
        road.Service.GetTrackedTournaments();
        var tracked = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        command.Execute();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(command.IsRetained, "a spin's end with no points to show was held");
        Assert.Equal([(road.Controller.TournamentId, road.Controller.StateInfo.Rank)], told);
        Assert.Equal(tracked, made);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_open_leaderboard_polls_the_status_every_period_from_the_threshold_before_the_end_only_with_both_options(bool options)
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(t =>
        {
            if (options)
            {
                // The first value is the threshold in seconds before the end, the second the
                // period in seconds between two requests.
                t["clientOptions"] = new JsonArray(
                    new JsonObject { ["name"] = "minutes_till_end_tournaments_for_do_refreshed_each_X_time", ["value"] = "300" },
                    new JsonObject { ["name"] = "duration_for_make_request_when_tournament_almost_end", ["value"] = "30" });
            }
        }));
        await road.TrackAsync();
        road.SpinQuietly();
        // The joining leaderboard is closed first, so that the one polled below is opened by the
        // icon, inside the threshold.
        await road.CloseAsync(await road.SpinUntilPopupAsync());
        road.Slot.WaitForReady();

        // Four minutes before the end, within the 300 s threshold.
        await road.AdvanceServerTimeAsync(TimeSpan.FromMinutes(57));
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<Feature.Tournaments.Signals.TournamentIconClickedSignal>().Dispatch(road.Controller!));
        await road.App.RunUntilAsync(() => road.Popup is { } open && Rows(open).Count > 0, 20);
        var provider = (TournamentLeaderboardRefreshProvider)road.Controller!.GetRefreshProvider();

        // Each period starts once the last reply has been read.
        road.App.Host.RunFor(31);
        // 31 seconds are just past one period of 30. The reply is waited for before the clock runs
        // on, otherwise the second period would not have begun and its request would be missing.
        if (options)
        {
            await road.App.RunUntilAsync(() => provider.StatusRepliesRead == 1, 20);
        }

        road.App.Host.RunFor(31);
        if (options)
        {
            await road.App.RunUntilAsync(() => provider.StatusRepliesRead == 2, 20);
        }

        await road.CloseAsync(road.Popup!);
        // 61 seconds would hold two more periods, so a polling that outlived its popup would push
        // the counts below past 2.
        road.App.Host.RunFor(61);
        road.App.Host.Step(10);

        Assert.Equal(options ? 2 : 0, provider.StatusRepliesRead);
        // The server's log is compared along with the provider's own count, so a request whose
        // reply was never read would show up too.
        Assert.Equal(options ? 2 : 0, (await road.RequestsAsync(road.TournamentPath("status"), "GET")).Count);
    }

    /// <summary>The leaderboard rows the popup shows: place, name and points.</summary>
    private static List<string> Rows(Feature.Tournaments.Popups.TournamentPopup popup) =>
        [.. popup.GameObject.GetComponentsInChildren<Feature.Tournaments.Views.TournamentLeaderboardScrollView>()
            .SelectMany(view => view.ListView?.ShownItems.OfType<Feature.Tournaments.Views.TournamentLeaderboardListItemView>() ?? [])
            .Select(row => string.Join(' ', (row.PlaceText is { GameObject.ActiveSelf: true } ? row.PlaceText.Text : row.RegularRankText?.Text) ?? "?",
                row.NameText?.Text, row.ScoreText?.Text))];

    /// <summary>The "rank" and "points" every analytics event carries.</summary>
    private static (string Rank, string Points) TournamentData(TournamentRoad road)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        road.App.Binder.GetInstance<Analytics.AnalyticsManager>().AddTournamentData(parameters);
        // Indexing throws if either key is missing, so a parameter that is no longer sent fails
        // the test outright.
        return (parameters["rank"], parameters["points"]);
    }
}
