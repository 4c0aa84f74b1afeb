/*
 * Checks which window the tournament popup picks and how its result windows behave once a
 * tournament has ended. EndedAsync plays the common beginning: the player joins with 20 points,
 * the tournament runs out and the final leaderboard opens. From there a test leaves the
 * leaderboard, looks at the window that follows and waits for the prize to be collected, which
 * must happen even when the window breaks or never shows. The bots' points alone decide the
 * player's place. The window choice and the particle fade are tested without a server, on a bare
 * headless host.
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
    /// The columns are the windows a popup holds, the type asked for and the type found. The
    /// fallback goes one way only: ThresholdV2 may end at Threshold, but asking for Threshold never
    /// yields ThresholdV2.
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
        // The host has to exist before the game objects below are made, and it is disposed with
        // the test.
        using var host = new Engine.Loop.HeadlessHost();
        var windows = held.Select(type => new TournamentWindowInfo(type, new GameObject(type.ToString()).AddComponent<TournamentInfoView>())).ToList();

        Assert.Equal(shown, TournamentPopup.FindWindow(windows, asked)?.WindowType);
    }

    /// <summary>
    /// No progress at all counts as a loss, the same as Loser.
    /// </summary>
    [Theory]
    [InlineData(ETournamentProgress.GrandWinner, ETournamentWindowType.Win)]
    [InlineData(ETournamentProgress.MidWinner, ETournamentWindowType.Win)]
    [InlineData(ETournamentProgress.None, ETournamentWindowType.Loose)]
    [InlineData(ETournamentProgress.Loser, ETournamentWindowType.Loose)]
    public void Winners_get_the_win_window_and_everybody_else_the_lose_window(ETournamentProgress progress, ETournamentWindowType window) =>
        Assert.Equal(window, TournamentPopup.ResultWindowType(progress));

    /// <summary>
    /// The player's 20 points beat only the bot with 15, so two bots give place 2 with a medal, and
    /// four bots give place 4 with the ribbon.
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

        var win = Assert.IsType<TournamentWinView>(road.LeaveFinalLeaderboard(popup));
        await road.App.RunUntilAsync(() => win.WinnerTextSetter!.Text.Length > 0, 20);

        Assert.Equal((place, mid, winnerText), (win.Place, win.IsMidWinner, win.WinnerTextSetter!.Text));
        // The ribbon shows only for the middle winner, the rays and the badge only for the first
        // places. Place 2 looks at badge 1; place 4 wraps round to badge 0, which must be off.
        Assert.Equal((mid, !mid, !mid), (win.RibbonGo!.ActiveSelf, win.AvatarRaysGo!.ActiveSelf, win.Badges[Math.Max(0, place - 1) % 3].ActiveSelf));
        Assert.Equal(ribbon, mid ? win.RibbonRankText!.Text : string.Empty);
        Assert.False(popup.ClosePopupButton!.GameObject.ActiveSelf, "an ended tournament's result has no close button");
        await road.App.RunUntilAsync(() => win.PrizeStrip.RewardView is not null, 20);

        // Clicked while the window is still coming in: the popup must stay open and nothing may be
        // collected yet. The proper collect follows further down.
        road.App.Host.RunOnLoop(() => win.CollectButton!.OnClick.Invoke());
        road.App.Host.Step(3);
        Assert.True(popup.GameObject.ActiveSelf, "a tap while the window comes in is ignored");
        Assert.Empty(road.Collected);

        road.CollectWin(popup, win);
        await road.App.RunUntilAsync(() => road.Collected.Count == 1, 20);
        // One request in all, so the ignored early tap must not have reached the server either.
        Assert.Single(await road.RequestsAsync(road.UserPath + "/rewards/tournament-cup/collect", "POST"));
    }

    [Fact]
    public async Task The_win_window_s_header_pops_once_the_window_has_nearly_come_in_and_its_sparkles_fade_out_on_copies_of_their_material_as_it_leaves()
    {
        await using var road = await EndedAsync(t => t["botPoints"] = new JsonArray(5000, 15));
        var popup = road.Popup!;
        var win = Assert.IsType<TournamentWinView>(road.LeaveFinalLeaderboard(popup));
        // Taken before the fade begins, to be compared by reference later: a particle whose
        // material is no longer among these has been given its copy.
        var templates = win.ParticlesToFade.Select(p => p.Renderer.SharedMaterial!).ToList();
        Assert.NotEmpty(templates);

        await road.App.RunUntilAsync(() => win.HeaderAnimator!.GetCurrentAnimatorStateInfo(0).IsName(TournamentWinView.HeaderState), 20);
        var coming = win.WinAnimator!.GetCurrentAnimatorStateInfo(0);
        // By the time the test looks, the entry may already have passed into the idle state, which
        // counts as late enough; otherwise the entry must have reached the header's time.
        Assert.True(coming.IsName(TournamentWinView.IdleState) || (coming.IsName(TournamentWinView.InState) && coming.NormalizedTime >= win.HeaderAnimationTime),
            $"the header played at {coming.NormalizedTime:0.00} of the coming in, before {win.HeaderAnimationTime:0.00}");
        Assert.True(win.HeaderAnimationTime < 1f, "the template's header waits for the whole coming in");

        // Waits for one full pass of the idle state, since a tap during the entry would be
        // ignored.
        road.App.RunUntilOnGameClock(() => win.WinAnimator.GetCurrentAnimatorStateInfo(0) is var state && state.IsName(TournamentWinView.IdleState) && state.NormalizedTime >= 1f);
        road.App.Host.RunOnLoop(() => win.CollectButton!.OnClick.Invoke());
        road.App.RunUntilOnGameClock(() => win.ParticlesToFade.All(p => !templates.Contains(p.Renderer.SharedMaterial!)));
        // The copies are kept now because the popup is gone by the time their final tint is read.
        var copies = win.ParticlesToFade.Select(p => p.Renderer.SharedMaterial!).ToList();
        road.App.RunUntilOnGameClock(() => !popup.GameObject.ActiveSelf);

        // The shared materials must keep their full alpha; a fade written to them would show in
        // whatever else uses the same material.
        Assert.All(templates, m => Assert.Equal(1f, m.GetColor(TournamentWinView.TintColorProperty).A));
        Assert.All(copies, m => Assert.True(m.GetColor(TournamentWinView.TintColorProperty).A < 0.25f, $"a sparkle kept {m.GetColor(TournamentWinView.TintColorProperty).A:0.00} of its tint"));
        await road.App.RunUntilAsync(() => road.Collected.Count == 1, 20);
    }

    [Fact]
    public async Task A_win_window_gone_while_it_comes_in_ends_its_header_wait_with_a_line()
    {
        await using var road = await EndedAsync(t => t["botPoints"] = new JsonArray(5000, 15));
        var popup = road.Popup!;
        var win = Assert.IsType<TournamentWinView>(road.LeaveFinalLeaderboard(popup));
        // The window must be caught in its entry, with the header still waiting, or destroying it
        // would not touch that wait.
        await road.App.RunUntilAsync(() => win.WinAnimator!.GetCurrentAnimatorStateInfo(0).IsName(TournamentWinView.InState), 20);

        road.App.Host.RunOnLoop(() => EngineObject.Destroy(win.GameObject));

        await road.App.RunUntilAsync(() => road.Slot.Logs.All().Any(l => l.Contains("[TournamentWinView] The window went before its header played", StringComparison.Ordinal)), 20);
    }

    /// <summary>
    /// An alpha of 0.8 over half a second stands at 0.4 after 0.25 seconds, hence the range from
    /// 0.3 to 0.5. A length of zero must be finished at the first look and must not divide by it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25, 0.3f, 0.5f)]
    [InlineData(0f, 0.02, 0f, 0f)]
    public void A_particle_fade_takes_the_tint_s_alpha_down_in_a_line_over_its_length_and_ends_at_nothing(float length, double midway, float low, float high)
    {
        using var host = new Engine.Loop.HeadlessHost();
        var material = new Engine.Rendering.Material(Engine.Rendering.Shader.Find("UI/Default")!);
        material.SetColor(TournamentWinView.TintColorProperty, new Color(1f, 0.9f, 0.2f, 0.8f));
        new GameObject("Fading").AddComponent<RoutineHost>().StartRoutine(TournamentWinView.FadeParticles(material, length));

        host.RunFor(midway);
        var between = material.GetColor(TournamentWinView.TintColorProperty);
        // A little longer than the whole length, so the last step is certain to have run. Only the
        // alpha may change; the colour itself is compared too.
        host.RunFor(length + 0.1);

        Assert.InRange(between.A, low, high);
        Assert.Equal(new Color(1f, 0.9f, 0.2f, 0f), material.GetColor(TournamentWinView.TintColorProperty));
    }

    /// <summary>
    /// The two cases break at different points: one in a listener to the player data's update, the
    /// other inside the loading screen's own call.
    /// </summary>
    [Theory]
    [InlineData("result")]
    [InlineData("unload")]
    public async Task A_result_window_that_breaks_hides_its_loading_screen_lets_the_player_out_of_the_popup_and_still_collects(string breaks)
    {
        await using var road = await EndedAsync(t => t["botPoints"] = new JsonArray(5000, 15));
        var popup = road.Popup!;
        // Wraps the popup's real loading screen, so that it still opens and closes while its calls
        // are counted.
        var loading = new WatchedLoadingScreen(popup.LoadingScreen!, breaks == "unload");
        popup.LoadingScreen = loading;

        // The end's state breaks as it is applied, or letting unused assets go does, with a fault no step of the result expects.
        var broke = 0;
        void Break()
        {
            broke++;
            // Takes itself off before throwing, so the fault strikes once and the later updates
            // that collecting needs go through.
            global::PlayerData.OnUpdateData -= Break;
            throw new OperationCanceledException(WatchedLoadingScreen.Fault);
        }

        if (breaks == "result")
        {
            // Added only after the tournament has ended and the leaderboard is open, so the
            // updates of the setup do not set it off.
            global::PlayerData.OnUpdateData += Break;
        }

        try
        {
            road.App.Host.RunOnLoop(popup.ClosePopupClick);
            road.App.RunUntilOnGameClock(() => !popup.GameObject.ActiveSelf);
        }
        finally
        {
            // The event is static and outlives the test, so the handler must go even if it never
            // ran. Removing one that is not there does nothing.
            global::PlayerData.OnUpdateData -= Break;
        }

        Assert.Equal(breaks == "result" ? 1 : 0, broke);
        // One show and one hide: the fault may neither leave the screen up nor hide it twice.
        Assert.Equal((1, 1), (loading.Shown, loading.Hidden));
        Assert.IsNotType<TournamentWinView>(popup.ShownWindow);
        Assert.Contains(road.Slot.Logs.All(), l => l.Contains(WatchedLoadingScreen.Fault, StringComparison.Ordinal));
        await road.App.RunUntilAsync(() => road.Collected.Count == 1, 20);
        road.App.Host.Step(2);
        Assert.False(loading.IsOpen, "the loading screen stays over the game");
    }

    /// <summary>
    /// The bots' points run from 900 to 890, all above the player's 20, so the player is ranked but
    /// wins nothing. Leaving the leaderboard then closes the popup with neither result window
    /// shown.
    /// </summary>
    [Fact]
    public async Task A_ranked_player_without_a_prize_closes_at_once_and_still_collects()
    {
        await using var road = await EndedAsync(t => t["botPoints"] = new JsonArray([.. Enumerable.Range(0, 11).Select(i => (JsonNode)(900 - i))]), bots: 12);
        var popup = road.Popup!;

        road.LeaveFinalLeaderboard(popup);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.IsNotType<TournamentWinView>(popup.ShownWindow);
        Assert.IsNotType<TournamentLooseView>(popup.ShownWindow);
        await road.App.RunUntilAsync(() => road.Collected.Count == 1, 20);
    }

    [Fact]
    public async Task A_win_window_without_its_prize_holder_says_so_and_still_collects()
    {
        await using var road = await EndedAsync(t => t["botPoints"] = new JsonArray(5000, 15));
        var popup = road.Popup!;
        // The search includes inactive objects, because the win window is not showing yet.
        var holder = popup.GameObject.GetComponentInChildren<TournamentWinView>(true)!.Transform.FindDescendentTransform(TournamentPrizeStrip.RewardHolderTransformName)!;
        // Destroyed immediately, so the holder is certain to be gone when the win window looks for
        // it.
        road.App.Host.RunOnLoop(() => EngineObject.DestroyImmediate(holder.GameObject));

        var win = Assert.IsType<TournamentWinView>(road.LeaveFinalLeaderboard(popup));
        road.CollectWin(popup, win);

        Assert.Contains(road.Slot.Logs.All(), l => l.Contains("[TournamentWinView] Reward view holder is not found/set!", StringComparison.Ordinal));
        Assert.Null(win.PrizeStrip.RewardView);
        await road.App.RunUntilAsync(() => road.Collected.Count == 1, 20);
    }

    /// <summary>A tournament the player joined with 20 points, run to its end, its final leaderboard open.</summary>
    private static async Task<TournamentRoad> EndedAsync(Action<JsonObject> change, int bots = 0)
    {
        // The road is handed over open, and the caller disposes it.
        var road = await TournamentRoad.StartAsync(bots, TournamentRoad.Tournament(change));
        road.App.MarkRewardsPreloaded();
        await road.TrackAsync();
        road.SpinQuietly();
        // The first spin gives 10 points and the next one joins at 20. The joining leaderboard is
        // closed here, so that the popup found later is the final one.
        await road.CloseAsync(await road.SpinUntilPopupAsync());
        road.Slot.WaitForReady();
        await road.AdvanceServerTimeAsync(TimeSpan.FromHours(1));
        // The clock alone is not enough: the service has to have put the tournament on its end
        // list before it can be shown as ended.
        await road.App.RunUntilAsync(() => road.Service.EndList.Count == 1, 20);
        // Not awaited, because the test goes on while the popup is open.
        _ = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is not null, 20);
        Assert.Equal(ETournamentWindowType.LeaderboardList, road.Popup!.WindowType);
        return road;
    }

    /// <summary>
    /// An empty component, needed only because a routine must be started on one.
    /// </summary>
    private sealed class RoutineHost : Behaviour;

    /// <summary>The game's loading screen, counting the popup's shows and hides; it may break after showing, as letting assets go can.</summary>
    private sealed class WatchedLoadingScreen(General.Loading.ILoadingScreen screen, bool breakAfterShowing) : General.Loading.ILoadingScreen
    {
        /// <summary>
        /// Used for both ways of breaking, so a single search of the log finds either.
        /// </summary>
        public const string Fault = "the result window broke off";

        public int Shown { get; private set; }

        public int Hidden { get; private set; }

        public bool IsOpen => screen.IsOpen;

        public int CurrentOrder => screen.CurrentOrder;

        public void SetViewManager(General.Views.ViewManager.Interfaces.IViewManager viewManager) => screen.SetViewManager(viewManager);

        /// <summary>
        /// Passed on without counting: Shown covers only the call that also unloads assets.
        /// </summary>
        public void ShowLoading() => screen.ShowLoading();

        public void HideLoading()
        {
            Hidden++;
            screen.HideLoading();
        }

        public async Task ShowLoadingAndTryUnloadUnusedAssets()
        {
            Shown++;
            await screen.ShowLoadingAndTryUnloadUnusedAssets();
            // Thrown only after the real screen has opened, so the popup is left with a visible
            // screen that it has to hide by itself.
            if (breakAfterShowing)
            {
                throw new OperationCanceledException(Fault);
            }
        }
    }
}
