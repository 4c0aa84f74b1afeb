/*
 * Checks how the picking popups open, show their data, hold the view lock and close. Tests that
 * need the real scene start a login harness with picking event content, call LoadGameScene for the
 * view context, start popup work on the host loop and pump frames until the returned task ends.
 * The event popup is instead built by hand in a headless run, with small holder classes that fail
 * or never finish. LoadGameScene also serves the reward view tests.
 */
using Brakkon.Game.Tests.Login;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views.Dynamic;
using PickingGame;
using PickingGame.Content;
using PickingGame.GMS;
using PickingGame.Resources;
using PickingGame.Views;

namespace Brakkon.Game.Tests.Picking;

/// <summary>The picking screen's popups as the event's game scene lays them, against the local server: prompted, answered, closed.</summary>
public sealed class PickingPopupTests
{
    /// <summary>
    /// The sign column holds for the first prompt of a freshly loaded popup only; a sign once shown
    /// outlives its prompt, as the next test checks.
    /// </summary>
    [Theory]
    [InlineData(GoSpinType.GO_SPIN, "Level complete!\nSpin to win more picks.", false)]
    [InlineData(GoSpinType.OUT_OF_PICKS, "You are out of picks!\nSpin to win more.", true)]
    [InlineData(GoSpinType.FULL_BAG, "Your bag is full!\nSpin to win more picks.", false)]
    public async Task The_go_spin_popup_shows_the_message_of_its_type_holds_the_view_lock_while_open_and_its_button_closes_it(GoSpinType type, string message,
        bool outOfPicksSign)
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        var views = LoadGameScene(game);
        var popup = (PickingGoSpinPopupView)views.GetView<IPickingGoSpinPopupView>()!;
        Task prompt = null!;

        // The task is made inside the loop's action, so prompt is null until that action has run;
        // the popup has to be driven on the loop, not from the test's own thread of calls.
        game.Host.RunOnLoop(() => prompt = popup.PromptPopupAsync(type));
        // Thirty frames let the popup fade in to full alpha. The task must still be open after
        // them, because it stands for the whole prompt up to its close and not for the opening.
        game.Host.Step(30);

        Assert.False(prompt.IsCompleted);
        Assert.True(views.IsViewLocked);
        Assert.Equal(message, popup.LocalizedMessageText!.Text);
        Assert.Equal(outOfPicksSign, popup.OutOfPicksSymbol!.ActiveSelf);
        Assert.Equal(1f, popup.GameObject.GetComponent<CanvasGroup>()!.Alpha);

        game.Host.RunOnLoop(() => popup.CloseButton!.onClick.Invoke());
        game.RunUntil(() => prompt.IsCompleted, "the go-spin popup's close");

        Assert.True(prompt.IsCompletedSuccessfully);
        Assert.False(views.IsViewLocked);
        // The lock is checked as soon as the prompt ends, but raycast blocking only after thirty
        // more frames, so the test does not demand that both stop in the same frame.
        game.Host.Step(30);
        Assert.False(popup.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }

    [Fact]
    public async Task The_out_of_picks_sign_stays_for_a_later_go_spin_prompt_and_a_second_prompt_of_an_open_popup_only_waits_for_its_close()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        var views = LoadGameScene(game);
        var popup = (PickingGoSpinPopupView)views.GetView<IPickingGoSpinPopupView>()!;
        Task first = null!;
        Task second = null!;

        game.Host.RunOnLoop(() => first = popup.PromptPopupAsync(GoSpinType.OUT_OF_PICKS));
        game.Host.Step(5);
        game.Host.RunOnLoop(() => popup.CloseButton!.onClick.Invoke());
        game.RunUntil(() => first.IsCompleted, "the first prompt");
        game.Host.RunOnLoop(() => first = popup.PromptPopupAsync(GoSpinType.GO_SPIN));
        game.Host.Step(5);
        // The GO_SPIN prompt is still open here, so this call must join it without opening anew;
        // one Close further down has to end both tasks.
        game.Host.RunOnLoop(() => second = popup.PromptPopupAsync());
        game.Host.Step(5);

        // The first prompt, OUT_OF_PICKS, turned the sign on, and the later GO_SPIN prompt leaves
        // it on. The result therefore depends on the order of the prompts.
        Assert.True(popup.OutOfPicksSymbol!.ActiveSelf);
        Assert.False(second.IsCompleted);
        game.Host.RunOnLoop(popup.Close);
        game.RunUntil(() => first.IsCompleted && second.IsCompleted, "both prompts");
        Assert.False(views.IsViewLocked);
        Assert.False(popup.IsOpened);
    }

    [Fact]
    public async Task The_grand_prize_of_its_theme_is_the_grand_prize_item_whose_tooltip_tracks_its_opening_source_and_its_close()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        // The analytics events are read back out of the captured log, so the capture has to be
        // running before the tooltip opens.
        using var log = new Brakkon.Testing.LogCapture();
        var views = LoadGameScene(game);
        var holder = views.GetView<IPickingInfoPopupHolder>()!;
        Task made = null!;
        game.Host.RunOnLoop(() => made = holder.InitializeInfoPopupAsync());
        // A finished task is not enough: the wait also needs the view to be registered in the
        // context, since the next line casts what GetView returns.
        game.RunUntil(() => made.IsCompleted && views.GetView<IPickingInfoPopupView>() is not null, "the info popup");
        var info = (PickingInfoPopupView)views.GetView<IPickingInfoPopupView>()!;
        // The themeId picks the item's view: PickingGrandPrize gives pickingGrandPrizeView, while
        // the same coins reward under PickingRewards gives pickingCoinsView in the next test. The
        // amount 500000 is written as 500K.
        game.Host.RunOnLoop(() => made = info.SetData(1, 3, [new PendingRewardModel("coins", 500000, new Dictionary<string, string> { ["themeId"] = "PickingGrandPrize" })]));
        game.RunUntil(() => made.IsCompleted, "the grand prize");

        var prize = Assert.IsType<PickingGrandPrizeRewardView>(Assert.Single(info.RewardsDynamicHolderView!.Items));
        Assert.Equal(("pickingGrandPrizeView", "500K"), (prize.PoolName, prize.Text!.Text));
        // The tooltip data is set by hand before the click. Its tooltipCloseSeconds of 1 makes the
        // tooltip close without a second tap, which the last wait of this test relies on.
        prize.TooltipData = new General.GameRewards.Models.ToolTip.TooltipData(
            [new General.GameRewards.Models.ToolTip.TooltipReward("coins", 500000, 500000, "PickingGrandPrize", null, false, null, 0, 0, null, null, 0)],
            null, tooltipActive: true, tooltipFirstTime: false, tooltipCloseSeconds: 1f, forceOpenBot: false, System.Numerics.Vector3.Zero, null, adjustScale: false);
        // The returned task is dropped on purpose; the test follows the tooltip through
        // IsTooltipOpened instead.
        game.Host.RunOnLoop(() => _ = prize.OnInfoButtonClick());
        game.RunUntil(() => prize.IsTooltipOpened, "the tooltip");
        Assert.Equal("user_click", prize.TooltipSource);
        game.RunUntil(() => !prize.IsTooltipOpened, "the tooltip's close");

        // Assert.Single also proves that one click logs one opening and one closing event, and
        // that the source given at the opening is still known at the close.
        Assert.Equal("user_click", Assert.Single(Support.AnalyticsLog.Events(log.All(), "grand_prize_info_tooltip_opened"))["source"]);
        Assert.Equal("user_click", Assert.Single(Support.AnalyticsLog.Events(log.All(), "grand_prize_info_tooltip_closed"))["source"]);
    }

    [Fact]
    public async Task The_info_popup_is_made_once_from_the_event_assets_and_shows_the_levels_done_as_a_number_and_a_fill()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        var views = LoadGameScene(game);
        var holder = views.GetView<IPickingInfoPopupHolder>()!;
        Task made = null!;

        game.Host.RunOnLoop(() => made = holder.InitializeInfoPopupAsync());
        game.RunUntil(() => made.IsCompleted && views.GetView<IPickingInfoPopupView>() is not null, "the info popup");
        var info = (PickingInfoPopupView)views.GetView<IPickingInfoPopupView>()!;
        // The second call must find the popup already made: the context still returns the same
        // view, and the search below the holder, which includes inactive objects, finds just one.
        game.Host.RunOnLoop(() => made = holder.InitializeInfoPopupAsync());
        game.RunUntil(() => made.IsCompleted, "the second making");
        Task set = null!;
        game.Host.RunOnLoop(() => set = info.SetData(2, 5, [new PendingRewardModel("coins", 9000, new Dictionary<string, string> { ["themeId"] = "PickingRewards" })]));
        game.RunUntil(() => set.IsCompleted, "the grand prize");

        Assert.Same(info, views.GetView<IPickingInfoPopupView>());
        Assert.Single(((Component)holder).GameObject.GetComponentsInChildren<PickingInfoPopupView>(true));
        Assert.Equal("2/5", info.FillAmountText!.Text);
        // Two levels done of five give 2 / 5 = 0.4, compared to three decimals because the fill is
        // a float.
        Assert.Equal(0.4f, info.ProgressImage!.FillAmount, 3);
        Assert.True(set.IsCompletedSuccessfully);
        var prize = Assert.Single(info.RewardsDynamicHolderView!.Items);
        Assert.Equal("pickingCoinsView", prize.PoolName);
        Assert.Equal("9K", prize.Text!.Text);
    }

    /// <summary>
    /// The configured text holds a backslash followed by the letter n as two characters, and that
    /// pair becomes one line break. Two pairs in a row give two breaks, and a lone backslash at the
    /// end stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Spin\\nagain", "Spin\nagain")]
    [InlineData("One line", "One line")]
    [InlineData("a\\n\\nb\\", "a\n\nb\\")]
    public void A_go_spin_default_text_turns_each_backslash_n_into_a_line_break(string configured, string shown) =>
        Assert.Equal(shown, PickingGoSpinPopupView.DefaultText(new GoSpinTextAndLocalization(GoSpinType.GO_SPIN, configured, "key")));

    /// <summary>
    /// A faulted holder and a missing one both count as finished, so the first click closes the
    /// popup. With a holder that never ends, that click has no effect until the time-out has
    /// passed.
    /// </summary>
    [Theory]
    [InlineData(HolderKind.Throwing, true)]
    [InlineData(HolderKind.NeverDone, false)]
    [InlineData(HolderKind.Missing, true)]
    public void The_event_popup_closes_once_its_holders_are_done_or_one_failed_and_after_a_time_out_when_one_never_ends(HolderKind kind, bool closesAtOnce)
    {
        using var run = new HeadlessRun("picking-event-popup");
        var popup = new GameObject("PickingEventPopup").AddComponent<PickingEventPopup>();
        popup.GeneralRewardsDynamicHolderView = new GameObject("GrandPrize").AddComponent<GeneralRewardsDynamicHolderView>();
        popup.PrizesRewardHolder = kind switch
        {
            HolderKind.Throwing => new GameObject("Prizes").AddComponent<ThrowingHolder>(),
            HolderKind.NeverDone => new GameObject("Prizes").AddComponent<NeverDoneHolder>(),
            _ => null,
        };
        for (var i = 0; i < 4; i++)
        {
            popup.GlowBackgrounds.Add(new GameObject("Glow" + i));
        }

        PendingRewardModel[] rewards = [.. Enumerable.Range(1, 6).Select(i => new PendingRewardModel("coins", i, null))];
        run.Host.RunOnLoop(() => popup.SetData(new PickingEventPopupArgs("PickingEventPopup", null, null, null, null, rewards, 3, 2)));
        // Three frames let the set-up started by SetData finish or fail before the first click, so
        // that click tests the holder's outcome and not mere timing.
        run.Host.Step(3);
        run.Host.RunOnLoop(popup.ClosePopupClick);

        Assert.Equal(closesAtOnce, popup.IsClosing);
        Assert.Equal(4, popup.GlowBackgrounds.Count(g => g.ActiveSelf));
        // Running half a second past SetUpTimeout frees the popup whose holder never ends. For the
        // other two kinds the second click only confirms that the popup is still closing.
        run.Host.RunFor(PickingEventPopup.SetUpTimeout + 0.5);
        run.Host.RunOnLoop(popup.ClosePopupClick);
        Assert.True(popup.IsClosing);
    }

    /// <summary>
    /// Milliseconds below a full second are cut, so 59,999 shows 59 seconds. 93,784,000 ms is
    /// 93,784 s, which is 26 hours, 3 minutes and 4 seconds; the hours run past 24 instead of
    /// turning into a day.
    /// </summary>
    [Theory]
    [InlineData(59_999, "TIME LEFT: 00:00:59")]
    [InlineData(93_784_000, "TIME LEFT: 26:03:04")]
    public void The_event_popup_writes_the_time_left_with_days_counted_as_hours(long milliseconds, string text)
    {
        using var run = new HeadlessRun("picking-timer");
        Assert.Equal(text, PickingEventPopup.TimeLeftText(milliseconds));
    }

    /// <summary>
    /// Brings the harness from login to a loaded picking game scene and returns its view context.
    /// The waits run in the order the data arrives: first game load, active event with its bundles,
    /// then the scene. Each RunUntil carries a label naming the stage it waits for.
    /// </summary>
    internal static IPickingViewContext LoadGameScene(LoginHarness game)
    {
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var picking = game.Binder.GetInstance<GMSPickingEventService>();
        var provider = Assert.IsType<PickingBundlesResourceProvider>(game.Binder.GetInstance<IPickingGameResourceProvider>());
        // The store can hold an entry that is still loading, so a count of three is not enough;
        // each entry must have stopped loading and hold an asset before the scene is asked for.
        game.RunUntil(() => picking.ActiveEvent is not null && provider.Store.Count == 3 && provider.Store.Values.All(c => c is { IsLoading: false, Asset: not null }),
            "the picking event's bundles");
        var views = game.Binder.GetInstance<IPickingViewContext>();
        Task load = null!;
        game.Host.RunOnLoop(() => load = provider.LoadScene(PickingGameResourceScenes.Game));
        // The go-spin view's presence in the context is the sign that the scene's views have
        // registered; callers fetch theirs straight after this returns.
        game.RunUntil(() => load.IsCompleted && views.GetView<IPickingGoSpinPopupView>() is not null, "the picking game scene");
        Assert.Equal(PickingPopupScenes.GoSpinPopupName, ((Component)views.GetView<IPickingGoSpinPopupView>()!).Name);
        return views;
    }

    /// <summary>
    /// Selects the prizes holder for the event popup test; Missing leaves the popup's holder null.
    /// The enum is public because a public test method takes it as a parameter.
    /// </summary>
    public enum HolderKind
    {
        Throwing,
        NeverDone,
        Missing,
    }

    /// <summary>
    /// Fails through a faulted task and not by throwing from the call, so the popup meets the
    /// exception only when it looks at the task.
    /// </summary>
    private sealed class ThrowingHolder : GeneralRewardsDynamicHolderView
    {
        public override Task SetUpContent(IReadOnlyList<PendingRewardModel>? rewards, string? themeId = null, FeatureConfigType featureConfigType = FeatureConfigType.Default,
            string? sourceName = null, TooltipAnalyticsData? analyticData = null, bool initTooltip = false) =>
            Task.FromException(new InvalidOperationException("no reward views"));
    }

    private sealed class NeverDoneHolder : GeneralRewardsDynamicHolderView
    {
        /// <summary>
        /// Nothing completes this source, so the popup's wait for its prizes can end only by the
        /// time-out.
        /// </summary>
        private readonly TaskCompletionSource _never = new();

        public override Task SetUpContent(IReadOnlyList<PendingRewardModel>? rewards, string? themeId = null, FeatureConfigType featureConfigType = FeatureConfigType.Default,
            string? sourceName = null, TooltipAnalyticsData? analyticData = null, bool initTooltip = false) => _never.Task;
    }
}
