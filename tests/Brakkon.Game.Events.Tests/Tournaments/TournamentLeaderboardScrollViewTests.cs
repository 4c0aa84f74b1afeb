/*
 * Drives the tournament leaderboard window against a tournament on the local server and checks
 * rows, pinned own row, footer and live refresh. OpenAsync makes the server spins first, then
 * builds and initialises the view on the host's loop, so the first data the window loads already
 * holds those points. Points decides the standings: the three spins most tests make put the player
 * either last or first. Scrolling goes through UpdatePosition followed by a host step, because the
 * assertions read the state left by that step. The last test builds its own bare window, since it
 * needs one that fails to load.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.Tournaments.Views;

namespace Brakkon.Game.Tests.Tournaments;

/// <summary>The tournament leaderboard window over a real tournament of the local server: its rows, the pinned own row, the dead zones and the footer.</summary>
public sealed class TournamentLeaderboardScrollViewTests
{
    /// <summary>
    /// Handed to the scene builder. It has to stay well below the 13 rows of a full tournament, or
    /// the own row in last place would be in sight at once and the pinned row would have nothing to
    /// stand in for.
    /// </summary>
    private const int RowsInSight = 5;

    /// <summary>
    /// Bots hold 1200, 1100 and so on down to 100, and three spins at 10 points give the player 30,
    /// so the player is 13th of 13 and starts out of sight.
    /// </summary>
    [Fact]
    public async Task The_ranked_players_fill_the_list_with_medals_for_the_first_three_and_the_own_row_pinned_below_until_scrolled_into_sight()
    {
        await using var road = await TournamentRoad.StartAsync(12, TournamentRoad.Tournament(t => t["botPoints"] = Points(12, 1200)));
        var (view, closes) = await OpenAsync(road, spins: 3);

        Assert.Equal(13, view.UserModels.Count);
        Assert.Equal(road.App.UserId, view.UserModels[^1].UserModel!.Id);
        // Exactly one controller may sit on the list's object; a second one added while the window
        // is set up would fail here.
        Assert.Single(view.ListView!.GameObject.GetComponents<GenericTooltipsVisibilityController>());
        var rows = view.ListView!.ShownItems.OfType<TournamentLeaderboardListItemView>().ToList();
        Assert.Equal([1, 2, 3, 4, 5], rows.Take(5).Select(r => r.UserRank));
        Assert.DoesNotContain(rows, r => r.UserId == road.App.UserId);
        Assert.True(rows[1].PlaceText!.GameObject.ActiveSelf);
        Assert.Equal("2", rows[1].PlaceText!.Text);
        // The decorations are indexed by place less one, so the row of place 2 lights only the
        // middle one. The row of place 4 has no medal and writes its place in the regular rank
        // text instead.
        Assert.Equal([false, true, false], rows[1].PlaceDecorations.Select(d => d.ActiveSelf));
        Assert.False(rows[3].PlaceText!.GameObject.ActiveSelf);
        Assert.Equal("4", rows[3].RegularRankText!.Text);
        // While the own row is out of sight the pinned copy sits in the bottom container at full
        // alpha.
        Assert.Equal(view.UserViewBottomContainer, view.UserViewLeaderboard!.Transform.Parent);
        Assert.Equal(1f, view.UserViewLeaderboard.CanvasGroup!.Alpha);
        Assert.Equal(13, view.UserViewLeaderboard.UserRank);

        ScrollToEnd(road, view);

        var own = view.ListView.ShownItems.OfType<TournamentLeaderboardListItemView>().Single(r => r.UserId == road.App.UserId);
        // The two copies of the player's row swap by alpha: once the list's own row is in sight it
        // shows at 1 and the pinned one drops to 0 and leaves the bottom container, so the player
        // is not seen twice.
        Assert.Equal(1f, own.CanvasGroup!.Alpha);
        Assert.Equal(0f, view.UserViewLeaderboard.CanvasGroup.Alpha);
        Assert.NotEqual(view.UserViewBottomContainer, view.UserViewLeaderboard.Transform.Parent);
        Assert.Empty(closes);
    }

    /// <summary>
    /// Bots hold 29 down to 18, so the player's 30 points take first place and the own row is in
    /// sight from the start, with the pinned copy hidden.
    /// </summary>
    [Fact]
    public async Task A_leader_scrolled_upwards_follows_into_the_top_container_and_rows_under_it_lose_their_prize_input()
    {
        await using var road = await TournamentRoad.StartAsync(12, TournamentRoad.Tournament(t => t["botPoints"] = Points(12, 29)));
        var (view, _) = await OpenAsync(road, spins: 3);
        Assert.Equal(road.App.UserId, view.UserModels[0].UserModel!.Id);
        var own = view.ListView!.ShownItems.OfType<TournamentLeaderboardListItemView>().First();
        Assert.Equal(1f, own.CanvasGroup!.Alpha);
        Assert.Equal(0f, view.UserViewLeaderboard!.CanvasGroup!.Alpha);

        // The transition lasts only part of the scroll, so it is gathered over the steps; reading
        // it once after the loop would miss it.
        var sawTransition = false;
        // Small moves of 10 units let the transition be caught between two steps. The limit of 60
        // keeps a row that never arrives from hanging the test, and the parent assertion below
        // then fails.
        for (var i = 0; i < 60 && view.UserViewLeaderboard!.Transform.Parent != view.UserViewTopContainer; i++)
        {
            view.ListView.UpdatePosition(new Vector2(0f, 10f));
            road.App.Host.Step();
            sawTransition |= view.InTopTransition;
        }

        Assert.True(sawTransition, "the pinned row followed the own row between the transition line and the container");
        Assert.Equal(view.UserViewTopContainer, view.UserViewLeaderboard!.Transform.Parent);
        // Three more row heights take the own row well past the container, and the pinned copy
        // must stay where it is.
        view.ListView.UpdatePosition(new Vector2(0f, 3f * TournamentLeaderboardScenes.RowHeight));
        road.App.Host.Step();
        Assert.Equal(view.UserViewTopContainer, view.UserViewLeaderboard.Transform.Parent);
        Assert.Equal(1f, view.UserViewLeaderboard.CanvasGroup!.Alpha);

        // Called directly so that the raycasters are worked out for exactly the position read on
        // the next line.
        view.OnListUpdated(view.ListView);
        var content = view.ListView.ContentRect!.AnchoredPosition.Y;
        foreach (var row in view.ListView.ShownItems.OfType<TournamentLeaderboardListItemView>().Where(r => r.UserId != road.App.UserId))
        {
            // The content's offset plus that of the row's parent gives the row's height in the
            // viewport. Prize input is on only while that sum lies below the dead zone's edge, so
            // rows beneath the pinned one take no taps.
            var summed = content + ((RectTransform)row.Transform.Parent!).AnchoredPosition.Y;
            Assert.Equal(summed < view.TooltipBigDeadZone, row.Raycaster!.Enabled);
        }
    }

    /// <summary>
    /// One spin gives 10 points, which leaves the rank at 0. The list then holds the player alone
    /// although twelve bots are ranked, and a rank of 0 is written as a dash with no medal.
    /// </summary>
    [Fact]
    public async Task A_player_below_the_join_threshold_sees_only_their_own_row()
    {
        await using var road = await TournamentRoad.StartAsync(12, TournamentRoad.Tournament(t => t["botPoints"] = Points(12, 1200)));
        await road.TrackAsync();
        road.SpinQuietly();
        var (view, _) = await OpenAsync(road, spins: 0);

        var only = Assert.Single(view.UserModels);
        Assert.Equal((road.App.UserId, 0, 10), (only.UserModel!.Id, only.Rank, only.Points));
        Assert.Equal(1, view.ListView!.RowCount);
        var row = Assert.Single(view.ListView.ShownItems.OfType<TournamentLeaderboardListItemView>());
        Assert.Equal("-", row.RegularRankText!.Text);
        Assert.All(row.PlaceDecorations, d => Assert.False(d.ActiveSelf));
    }

    /// <summary>
    /// With bots from 29 down the player's 30 points win; with bots from 1200 down to 100 they come
    /// last. The same steps therefore reach both footers.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(1200, false)]
    public async Task The_footer_shows_the_timer_while_running_and_after_the_end_the_continue_button_for_a_winner_else_the_ended_note_and_only_the_first_click_closes(
        int firstBotPoints, bool won)
    {
        await using var road = await TournamentRoad.StartAsync(12, TournamentRoad.Tournament(t => t["botPoints"] = Points(12, firstBotPoints)));
        var (running, _) = await OpenAsync(road, spins: 3);
        // The popup's list is shorter over the continue button than over the bottom bar's timer.
        Assert.True(running.HeightWithContinueViewport < running.HeightWithTimerViewport, "the continue button's list is not the shorter");
        // The scroll area is taller than the viewport by the bottom offset, in the running state
        // and in both ended ones, so the two heights are checked together each time.
        Assert.Equal(running.HeightWithTimerViewport, running.ViewportRect!.Rect.Height);
        Assert.Equal(running.HeightWithTimerViewport + running.BottomViewportOffset, running.ScrollRect!.Rect.Height);
        Assert.False(running.ContinueRoot!.ActiveSelf);
        Assert.False(running.EndedRoot!.ActiveSelf);

        await road.AdvanceServerTimeAsync(TimeSpan.FromHours(2));
        await road.App.RunUntilAsync(() => !road.Controller!.IsActive);
        // A second window is opened for the ended state. No spins are asked for, so the standings
        // stay those of the running tournament.
        var (ended, closes) = await OpenAsync(road, spins: 0);
        var closeButton = (Button?)null;
        var closeShown = new List<bool>();
        road.App.Host.RunOnLoop(() =>
        {
            // The close button belongs to the popup and not to the view, so the test makes one and
            // hands it over as a popup would.
            closeButton = Ui.Canvas("PopupClose", 10).Button("Close", "X", null, Place.Center(100f, 100f), null).Get<Button>();
            ended.SetCloseButtonStateHandler(closeButton, closeShown.Add);
        });

        Assert.Equal(won, ended.ContinueRoot!.ActiveSelf);
        Assert.Equal(!won, ended.EndedRoot!.ActiveSelf);
        Assert.Equal(!won, ended.TapToCloseRoot!.ActiveSelf);
        var height = won ? ended.HeightWithContinueViewport : ended.HeightWithTimerViewport;
        Assert.Equal(height, ended.ViewportRect!.Rect.Height);
        Assert.Equal(height + ended.BottomViewportOffset, ended.ScrollRect!.Rect.Height);
        // A winner leaves by the continue button and a loser by the popup's close button. Clicking
        // twice while expecting a single entry shows that the second click does nothing.
        var click = won ? ended.ContinueButton! : closeButton!;
        click.OnClick.Invoke();
        click.OnClick.Invoke();
        Assert.Single(closes);
    }

    /// <summary>
    /// The player starts 13th with 30 points. Ten more spins bring 130, which passes the last bot's
    /// 100 but not the next one's 200, so the refreshed place is 12.
    /// </summary>
    [Fact]
    public async Task A_live_refresh_refills_the_rows_in_place_and_moves_the_pinned_row_to_the_new_place()
    {
        await using var road = await TournamentRoad.StartAsync(12, TournamentRoad.Tournament(t => t["botPoints"] = Points(12, 1200)));
        var (view, _) = await OpenAsync(road, spins: 3);
        Assert.Equal(13, view.UserViewLeaderboard!.UserRank);
        // Ten moves of 50 units take the list away from the top; without that, a refresh that
        // jumped back to the first row would go unnoticed.
        for (var i = 0; i < 10; i++)
        {
            view.ListView!.UpdatePosition(new Vector2(0f, 50f));
            road.App.Host.Step();
        }

        var firstShown = view.ListView!.ShownItems[0].Index;
        Assert.True(firstShown >= 2, "the list did not scroll");
        for (var i = 0; i < 10; i++)
        {
            await road.SpinOnServerAsync();
        }

        // The refresh has to start on the loop, so it is posted and its task is caught from there.
        // The task is still null until the post runs, which the pattern below allows for, and
        // awaiting it at the end brings out any exception.
        Task? refresh = null;
        road.App.Host.Post(() => refresh = view.HandleNewData(view.UserModels[^1]));
        await road.App.RunUntilAsync(() => refresh is { IsCompleted: true });
        await refresh!;

        Assert.Equal(12, view.UserViewLeaderboard.UserRank);
        Assert.Equal(12, view.UserModels.Single(m => m.UserModel!.Id == road.App.UserId).Rank);
        // The list keeps its rows by index, snapped to a whole row: never back to the top.
        Assert.InRange(view.ListView.ShownItems[0].Index, firstShown - 1, firstShown);
        Assert.Equal(13, view.ListView.RowCount);
    }

    /// <summary>
    /// The view is put on a bare canvas instead of the built scene, so it never reaches IsLoaded.
    /// </summary>
    [Fact]
    public async Task A_window_that_cannot_make_its_pinned_row_still_closes_through_the_popups_close_button()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament());
        await road.TrackAsync();
        var closes = new List<bool>();
        TournamentLeaderboardScrollView? view = null;
        var close = (Button?)null;
        road.App.Host.RunOnLoop(() =>
        {
            var canvas = Ui.Canvas("BrokenLeaderboard", 10);
            view = canvas.GameObject.AddComponent<TournamentLeaderboardScrollView>();
            close = canvas.Button("Close", "X", null, Place.Center(100f, 100f), null).Get<Button>();
            // Both callbacks add to the same list, so the counts tell the story: one entry once
            // the window is set up, and just one more after two clicks.
            view.Init(road.Controller, () => closes.Add(true), null, 10);
            view.SetCloseButtonStateHandler(close, shown => closes.Add(shown));
        });

        Assert.Equal([true], closes);
        close!.OnClick.Invoke();
        close.OnClick.Invoke();
        Assert.Equal([true, true], closes);
        Assert.False(view!.IsLoaded);
    }

    /// <summary>
    /// Starts tracking only if the road has no controller yet, which lets a test track and spin by
    /// itself first. Returns after the view has loaded and two further steps have run; the returned
    /// list gains an entry each time the view asks to close.
    /// </summary>
    private static async Task<(TournamentLeaderboardScrollView View, List<int> Closes)> OpenAsync(TournamentRoad road, int spins)
    {
        if (road.Controller is null)
        {
            await road.TrackAsync();
        }

        for (var i = 0; i < spins; i++)
        {
            await road.SpinOnServerAsync();
        }

        var closes = new List<int>();
        TournamentLeaderboardScrollView? view = null;
        road.App.Host.RunOnLoop(() =>
        {
            // The spins and the clock go into the name, so that a second window opened later in
            // the same test gets a canvas name of its own.
            var canvas = Ui.Canvas("Leaderboard" + spins + road.App.Host.Clock.Now, 10);
            var window = canvas.Empty("Window", Place.Center(900f, 1400f));
            view = TournamentLeaderboardScenes.Build(window, RowsInSight, -100f);
            view.Init(road.Controller, () => closes.Add(1), null, 10);
        });
        await road.App.RunUntilAsync(() => view!.IsLoaded);
        road.App.Host.Step(2);
        return (view!, closes);
    }

    private static void ScrollToEnd(TournamentRoad road, TournamentLeaderboardScrollView view)
    {
        // UpdatePosition returns false when the list can go no further, which ends the loop; 200
        // moves is only a stop against endless scrolling.
        for (var i = 0; i < 200 && view.ListView!.UpdatePosition(new Vector2(0f, 40f)); i++)
        {
            road.App.Host.Step();
        }

        road.App.Host.Step();
    }

    /// <summary>
    /// Above 100 the points fall by 100 a place, otherwise by 1: Points(12, 1200) runs from 1200 to
    /// 100, and Points(12, 29) from 29 to 18. With more than 12 bots the first form would go down
    /// to zero and below.
    /// </summary>
    private static JsonArray Points(int bots, int first) => [.. Enumerable.Range(0, bots).Select(i => (JsonNode)(first - (i * (first > 100 ? 100 : 0)) - (first > 100 ? 0 : i)))];
}
