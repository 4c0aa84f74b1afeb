/*
 * Checks which window the tournament popup picks and what each result window does after the end.
 * The first two tests call the popup's static choosers alone. The others begin with EndedAsync,
 * which joins with 20 points, ends the tournament and leaves its final leaderboard open; leaving
 * that leaderboard leads to the result. The bots' points decide the player's place, and each of
 * these tests ends by checking that the reward was collected.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Feature.Tournaments;
using Feature.Tournaments.Popups;
using Sorvane.Utils;

namespace Brakkon.Game.Tests.Tournaments;

/// <summary>The tournament popup's windows: which window a type shows, and the result windows after the end, against the local server's results.</summary>
public sealed class TournamentResultTests
{
    /// <summary>
    /// Rows give the windows held, the type asked for and the type found. ThresholdV2 falls back to
    /// Threshold, but Threshold does not fall back to ThresholdV2, and with neither held the result
    /// is null.
    /// </summary>
    public static TheoryData<ETournamentWindowType[], ETournamentWindowType, ETournamentWindowType?> Windows => new()
    {
        { [ETournamentWindowType.Threshold, ETournamentWindowType.ThresholdV2], ETournamentWindowType.ThresholdV2, ETournamentWindowType.ThresholdV2 },
        { [ETournamentWindowType.Info, ETournamentWindowType.Threshold], ETournamentWindowType.ThresholdV2, ETournamentWindowType.Threshold },
        { [ETournamentWindowType.Info], ETournamentWindowType.ThresholdV2, null },
        { [ETournamentWindowType.ThresholdV2], ETournamentWindowType.Threshold, null },
        { [ETournamentWindowType.Win, ETournamentWindowType.Loose], ETournamentWindowType.Loose, ETournamentWindowType.Loose },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_type_shows_its_first_window_and_the_how_to_join_with_its_own_timer_falls_back_to_the_plain_one(ETournamentWindowType[] held, ETournamentWindowType asked,
        ETournamentWindowType? shown)
    {
        using var host = new Engine.Loop.HeadlessHost();
        var windows = held.Select(type => new TournamentWindowInfo(type, new GameObject(type.ToString()).AddComponent<TournamentInfoView>())).ToList();

        Assert.Equal(shown, TournamentPopup.FindWindow(windows, asked)?.WindowType);
    }

    /// <summary>
    /// GrandWinner and MidWinner both share the win window; None is treated like Loser.
    /// </summary>
    [Theory]
    [InlineData(ETournamentProgress.GrandWinner, ETournamentWindowType.Win)]
    [InlineData(ETournamentProgress.MidWinner, ETournamentWindowType.Win)]
    [InlineData(ETournamentProgress.None, ETournamentWindowType.Loose)]
    [InlineData(ETournamentProgress.Loser, ETournamentWindowType.Loose)]
    public void Winners_get_the_win_window_and_everybody_else_the_lose_window(ETournamentProgress progress, ETournamentWindowType window) =>
        Assert.Equal(window, TournamentPopup.ResultWindowType(progress));

    /// <summary>
    /// The player has 20 points, so bots at 5000 and 15 leave place 2, and bots at 5000, 4000, 3000
    /// and 15 leave place 4. The first case shows a medal, the second a ribbon with the place on
    /// it.
    /// </summary>
    public static TheoryData<int[], int, bool, string, string> Winners => new()
    {
        { [5000, 15], 2, false, "WINNER!", string.Empty },
        { [5000, 4000, 3000, 15], 4, true, "TOP TEN", "4" },
    };

    [Theory]
    [MemberData(nameof(Winners))]
    public async Task A_winner_sees_the_medal_or_the_ribbon_of_the_place_and_the_prizes_and_the_collect_after_the_entry_closes_and_collects(int[] bots, int place, bool mid,
        string winnerText, string ribbon)
    {
        await using var road = await EndedAsync(t => t["botPoints"] = new JsonArray([.. bots.Select(b => (JsonNode)b)]));
        var popup = road.Popup!;

        var win = Assert.IsType<TournamentWinView>(await road.LeaveFinalLeaderboardAsync(popup));
        // The text is filled in after the window appears, so it is awaited before being compared.
        await road.App.RunUntilAsync(() => win.WinnerTextSetter!.Text.Length > 0, 20);

        Assert.Equal((place, mid, winnerText), (win.Place, win.IsMidWinner, win.WinnerTextSetter!.Text));
        // The badge index is the place less one, modulo 3: place 2 checks badge 1, which must be
        // on, and place 4 checks badge 0, which must be off for a ribbon winner.
        Assert.Equal((mid, !mid, !mid), (win.RibbonGo!.ActiveSelf, win.AvatarRaysGo!.ActiveSelf, win.Badges[Math.Max(0, place - 1) % 3].ActiveSelf));
        Assert.Equal(ribbon, mid ? win.RibbonRankText!.Text : string.Empty);
        Assert.False(popup.ClosePopupButton!.GameObject.ActiveSelf, "an ended tournament's result has no close button");
        await road.App.RunUntilAsync(() => win.PrizeStrip.RewardView is not null, 20);

        // Invokes the button while the window is still coming in; the popup has to stay open and
        // nothing may be collected.
        road.App.Host.RunOnLoop(() => win.CollectButton!.OnClick.Invoke());
        road.App.Host.Step(3);
        Assert.True(popup.GameObject.ActiveSelf, "a tap while the window comes in is ignored");
        Assert.Empty(road.Collected);

        await road.CollectWinAsync(popup, win);
        await road.App.RunUntilAsync(() => road.Collected.Count == 1, 20);
        // Exactly one POST shows that the early tap did not send a collect of its own.
        Assert.Single(await road.RequestsAsync(road.UserPath + "/rewards/tournament-cup/collect", "POST"));
    }

    [Fact]
    public async Task A_ranked_player_without_a_prize_closes_at_once_and_still_collects()
    {
        // Eleven bots hold 900 down to 890 points, all above the player's 20, so the player comes
        // twelfth and gets no prize window.
        await using var road = await EndedAsync(t => t["botPoints"] = new JsonArray([.. Enumerable.Range(0, 11).Select(i => (JsonNode)(900 - i))]), bots: 12);
        var popup = road.Popup!;

        await road.LeaveFinalLeaderboardAsync(popup);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.IsNotType<TournamentWinView>(popup.ShownWindow);
        Assert.IsNotType<TournamentLooseView>(popup.ShownWindow);
        // The collect does not depend on a button here, as no result window was shown.
        await road.App.RunUntilAsync(() => road.Collected.Count == 1, 20);
    }

    [Fact]
    public async Task A_win_window_without_its_prize_holder_says_so_and_still_collects()
    {
        await using var road = await EndedAsync(t => t["botPoints"] = new JsonArray(5000, 15));
        var popup = road.Popup!;
        // The search includes inactive objects because the win window is not shown yet. The holder
        // must go before the final leaderboard is left, so the window is already without it when
        // it opens.
        var holder = popup.GameObject.GetComponentInChildren<TournamentWinView>(true)!.Transform.FindDescendentTransform(TournamentPrizeStrip.RewardHolderTransformName)!;
        road.App.Host.RunOnLoop(() => EngineObject.DestroyImmediate(holder.GameObject));

        var win = Assert.IsType<TournamentWinView>(await road.LeaveFinalLeaderboardAsync(popup));
        await road.CollectWinAsync(popup, win);

        Assert.Contains(road.Slot.Logs.All(), l => l.Contains("[TournamentWinView] Reward view holder is not found/set!", StringComparison.Ordinal));
        // With no holder there is no reward view, yet the collect below still has to arrive.
        Assert.Null(win.PrizeStrip.RewardView);
        await road.App.RunUntilAsync(() => road.Collected.Count == 1, 20);
    }

    /// <summary>A tournament the player joined with 20 points, run to its end, its final leaderboard open.</summary>
    private static async Task<TournamentRoad> EndedAsync(Action<JsonObject> change, int bots = 0)
    {
        // The road is returned open, so the caller has to dispose it.
        var road = await TournamentRoad.StartAsync(bots, TournamentRoad.Tournament(change));
        road.App.MarkRewardsPreloaded();
        await road.TrackAsync();
        road.SpinQuietly();
        // The quiet spin gives the first 10 points and the next opens the join leaderboard at 20.
        // That popup is closed and the slot made ready before time moves on, so the popup awaited
        // below is the final one.
        await road.CloseAsync(await road.SpinUntilPopupAsync());
        road.Slot.WaitForReady();
        await road.AdvanceServerTimeAsync(TimeSpan.FromHours(1));
        await road.App.RunUntilAsync(() => road.Service.EndList.Count == 1, 20);
        // The show is not awaited, since the popup has to be handed to the caller still open; the
        // next line waits for it to appear instead.
        _ = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is not null, 20);
        Assert.Equal(ETournamentWindowType.LeaderboardList, road.Popup!.WindowType);
        return road;
    }
}
