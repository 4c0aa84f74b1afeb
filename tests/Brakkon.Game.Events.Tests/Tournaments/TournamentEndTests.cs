/*
 * Plays tournaments to their end on the local server and checks what the client requests, shows
 * and collects. The usual path is to track the tournament, spin, and advance the server time by an
 * hour, after which a ranked player's tournament waits in EndList until a demonstration is shown.
 * That demonstration opens the popup, leads from the final leaderboard to the win view, and
 * finishes once the reward is collected. Server request counts prove that steps are neither
 * skipped nor repeated.
 */
using System.Text.Json.Nodes;
using Data.PlayerData;
using Feature.GMS.Analytics;
using Feature.Tournaments;
using Feature.Tournaments.Analytics;
using Feature.Tournaments.Popups;

namespace Brakkon.Game.Tests.Tournaments;

/// <summary>A finished tournament: the end flow of a ranked player, the quiet close of an unranked one, a failed end tried again, and the result's progress.</summary>
public sealed class TournamentEndTests
{
    [Fact]
    public async Task A_ranked_players_ended_tournament_fetches_its_leaderboard_and_end_once_claims_the_reward_and_closes()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament());
        await road.TrackAsync();
        road.SpinQuietly();
        // Spinning on until the popup opens gives the player a place. The unranked test stops
        // after a single quiet spin.
        await road.CloseAsync(await road.SpinUntilPopupAsync());
        road.Slot.WaitForReady();
        var coins = road.Slot.Stats.GetStatValue(StatKind.Coins);
        // Counted before the end, so that Skip(before) later leaves only the requests the end
        // itself made.
        var before = (await road.TournamentRequestsAsync()).Count;

        await road.AdvanceServerTimeAsync(TimeSpan.FromHours(1));
        await road.App.RunUntilAsync(() => road.Service.EndList.Count == 1, 20);
        Assert.False(road.Controller!.IsActive);
        Assert.Equal(0, road.Controller.LeftTime.Ticks);
        // Not awaited here, because the task completes only after the popup below has been led
        // through to its end.
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is not null, 20);

        Assert.True(road.Service.IsInEndFlow);
        Assert.True(road.Controller.IsInEndProcess);
        Assert.Equal(ETournamentWindowType.LeaderboardList, road.Popup!.WindowType);
        // Opening the final leaderboard must not collect anything yet. The id appears only after
        // the win view is collected.
        Assert.Empty(road.Collected);
        var popup = road.Popup;
        var win = Assert.IsType<TournamentWinView>(road.LeaveFinalLeaderboard(popup));
        road.CollectWin(popup, win);
        await road.App.RunUntilAsync(() => show.IsCompleted, 30);

        Assert.Equal([TournamentRoad.Id], road.Collected);
        // The order matters as well as the count: the leaderboard is fetched before the end is
        // posted, once each.
        Assert.Equal(["GET /cup/leaderboard", "POST /cup/end"], (await road.TournamentRequestsAsync()).Skip(before));
        Assert.Single(await road.RequestsAsync(road.UserPath + "/rewards/tournament-cup/collect", "POST"));
        // Waits for the balance instead of reading it at once, as the coins may arrive after the
        // demonstration completes.
        await road.App.RunUntilAsync(() => road.Slot.Stats.GetStatValue(StatKind.Coins) >= coins + 700, 20);
        Assert.Empty(road.Service.TrackedIds);
        Assert.Empty(road.Service.EndList);
        Assert.False(road.Service.IsInEndFlow);

        // Another demonstration finds nothing left to end, so the count stays at the same two
        // requests.
        await road.ShowAndWaitAsync();
        Assert.Equal(2, (await road.TournamentRequestsAsync()).Skip(before).Count());
    }

    [Fact]
    public async Task An_unranked_players_ended_tournament_closes_with_a_force_claim_and_no_tournament_request()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament());
        await road.TrackAsync();
        road.SpinQuietly();
        var before = (await road.TournamentRequestsAsync()).Count;

        await road.AdvanceServerTimeAsync(TimeSpan.FromHours(1));
        // No demonstration is started in this test. The tournament is collected by the passing of
        // its end time alone.
        await road.App.RunUntilAsync(() => road.Collected.Count == 1, 20);

        Assert.Equal([TournamentRoad.Id], road.Collected);
        Assert.Empty(road.Service.TrackedIds);
        Assert.Empty(road.Service.EndList);
        Assert.Null(road.Popup);
        Assert.Equal(before, (await road.TournamentRequestsAsync()).Count);
    }

    [Fact]
    public async Task An_end_that_fails_keeps_the_tournament_for_the_next_demonstration_which_collects_it()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament());
        await road.TrackAsync();
        road.SpinQuietly();
        await road.CloseAsync(await road.SpinUntilPopupAsync());
        road.Slot.WaitForReady();
        await road.AdvanceServerTimeAsync(TimeSpan.FromHours(1));
        await road.App.RunUntilAsync(() => road.Service.EndList.Count == 1, 20);

        // The server refuses the end once: the client's clock ran ahead of it.
        await road.App.Server.FailNextAsync(road.TournamentPath("end"), 1, 403);
        // The failure is set up before this call, since the demonstration is what posts the end.
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is not null, 20);
        await road.CloseAsync(road.Popup!);
        await road.App.RunUntilAsync(() => show.IsCompleted, 30);

        Assert.Empty(road.Collected);
        // The refused request counts too: one here, and two after the second demonstration
        // succeeds.
        Assert.Single(await road.RequestsAsync(road.TournamentPath("end"), "POST"));
        Assert.True(road.Service.IsReadyToShowEvent, "the next demonstration tries the end again");
        Assert.Equal([TournamentRoad.Id], road.Service.TrackedIds);
        Assert.False(road.Controller!.IsInEndProcess);

        show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is not null, 20);
        var popup = road.Popup!;
        road.CollectWin(popup, Assert.IsType<TournamentWinView>(road.LeaveFinalLeaderboard(popup)));
        await road.App.RunUntilAsync(() => show.IsCompleted, 30);

        Assert.Equal([TournamentRoad.Id], road.Collected);
        Assert.Equal(2, (await road.RequestsAsync(road.TournamentPath("end"), "POST")).Count);
        Assert.Single(await road.RequestsAsync(road.UserPath + "/rewards/tournament-cup/collect", "POST"));
    }

    [Fact]
    public async Task An_ended_tournament_whose_popup_cannot_open_still_fetches_and_collects_its_reward_and_lets_every_lock_go()
    {
        // With its asset parameters emptied the popup cannot open, so nothing in this test closes
        // a window or collects by hand.
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(t => t["clientAssetsParameters"] = new JsonArray()));
        await road.TrackAsync();
        road.SpinQuietly();
        road.SpinQuietly();
        await road.AdvanceServerTimeAsync(TimeSpan.FromHours(1));
        await road.App.RunUntilAsync(() => road.Service.EndList.Count == 1, 20);

        await road.ShowAndWaitAsync();

        Assert.Equal([TournamentRoad.Id], road.Collected);
        Assert.Single(await road.RequestsAsync(road.TournamentPath("end"), "POST"));
        // The demonstration must release its lock even without a popup, or later live events could
        // not be shown.
        Assert.True(road.Locker.CanShowLiveOpEvent);
        Assert.False(road.Service.IsInEndFlow);
    }

    /// <summary>
    /// Bots, bots ahead, client options, expected rank, progress and analytics name. The rank is
    /// the bots ahead plus one, so 10 ahead gives 11: a mid winner when the option sets the last
    /// such rank to 20, a loser without it. A player who never joined has rank -1 and progress
    /// None, yet the analytics still say Loser.
    /// </summary>
    public static TheoryData<int, int, string, int, ETournamentProgress, string> Results => new()
    {
        { 3, 2, "[]", 3, ETournamentProgress.GrandWinner, "GrandWinner" },
        { 12, 10, "[{\"name\": \"mid_winers_last_rank\", \"value\": \"20\"}]", 11, ETournamentProgress.MidWinner, "MidWinner" },
        { 12, 10, "[]", 11, ETournamentProgress.Loser, "Loser" },
        { 3, 0, "[]", -1, ETournamentProgress.None, "Loser" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public async Task The_result_of_the_end_gives_the_progress_by_the_final_rank_and_its_analytics_name_it(int bots, int botsAhead, string options, int rank,
        ETournamentProgress progress, string winnerType)
    {
        // The bots ahead score 5000; the player's 20 points join only with a threshold of 20 (a player below it ends at -1).
        await using var road = await TournamentRoad.StartAsync(bots, TournamentRoad.Tournament(t =>
        {
            // For 3 bots with 2 ahead this gives 5000, 5000 and 0, so the player's 20 points land
            // third.
            t["botPoints"] = new JsonArray([.. Enumerable.Range(0, bots).Select(i => (JsonNode)(i < botsAhead ? 5000 : 0))]);
            t["clientOptions"] = JsonNode.Parse(options);
            t["tournamentJoinThreshold"] = rank > 0 ? 20 : 1000;
        }));
        var tracked = new List<GmsAnalyticsEventArgs>();
        ((TournamentAnalyticsService)road.App.Binder.GetInstance<ITournamentAnalyticsService>()).OnTracked += (_, e) => tracked.Add(e);
        await road.TrackAsync();
        var controller = road.Controller!;
        // Both spins are needed to reach the 20 points that the threshold asks for.
        await road.SpinOnServerAsync();
        await road.SpinOnServerAsync();
        await road.AdvanceServerTimeAsync(TimeSpan.FromHours(1));

        var result = await road.App.RunAsync(() => controller.GetTournamentResult());

        Assert.Equal(rank, result!.StateInfo!.Rank);
        Assert.Equal(progress, controller.GetTournamentProgress());
        var opened = Assert.Single(tracked, e => e.EventId == TournamentAnalyticsConstants.RewardPopupOpened);
        Assert.Equal((winnerType, TournamentRoad.Id, rank.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (opened.AnalyticsParams["winner_type"], opened.AnalyticsParams["event_id"], opened.AnalyticsParams["rank"]));
        // A second call returns the same result object, and the single POST below shows that it
        // did not ask the server again.
        Assert.Same(result, await road.App.RunAsync(() => controller.GetTournamentResult()));
        Assert.Single(await road.RequestsAsync(road.TournamentPath("end"), "POST"));
    }
}
