/*
 * Drives reward tooltips through a started app, from a press on a reward view's info button to the
 * frame, its content lines and its closing. StartAsync prepares the bundle, the reward
 * configurations and the tooltip frames, Chest builds the tooltip data, and RewardView places a
 * view that holds them. Tests act inside app.RunAsync, wait with RunUntilAsync for a frame to be
 * shown, and pass time with Host.RunFor or Step. Closing a tooltip empties its line list, so
 * values are read into locals before the close and asserted afterwards. The two theories call
 * static methods and need no app.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Providers;
using General.GameRewards.Tooltips;
using General.GameRewards.Tooltips.ContentView;
using General.GameRewards.Views;
using General.GameRewards.Views.Tooltips;
using Tools;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Rewards.Tooltips;

/// <summary>A reward view's tooltip in the running game: its content lines from the local server's tooltip bundle, the open mark, inner tooltips and the booster duration.</summary>
public sealed class TooltipContentTests
{
    /// <summary>
    /// The rewards cover both amount forms: 1500 to 1500 has equal ends and reads as one number,
    /// 1.5K, while 10 to 20 reads as the range 10-20.
    /// </summary>
    [Fact]
    public async Task A_tap_on_the_info_button_opens_one_content_line_per_reward_beside_the_reward_and_its_close_clears_the_open_mark()
    {
        await using var app = await StartAsync();
        var view = await RewardView(app, Chest(("coins", 1500, 1500), ("spins", 10, 20), ("dice", 5, 5)));

        await app.RunAsync(() =>
        {
            view.InfoButton!.OnClick.Invoke();
            return Task.CompletedTask;
        });
        // The click returns before the frame is shown, so the app has to run on until the view
        // holds an opened tooltip that reports IsShown.
        await app.RunUntilAsync(() => view.OpenedTooltip is { IsShown: true }, 30);
        var frame = view.OpenedTooltip!;
        // ToList takes the snapshot now. Left lazy, the query would run at the assertion, after
        // the close has emptied ContentList.
        var lines = frame.ContentList.Select(l => (l.GetType(), l.ContentText!.Text, l.Transform.Parent == frame.RewardsHolder)).ToList();
        var bubble = BaseRewardsTooltipView.WorldRect(frame.TooltipBaseRect!);
        var reward = BaseRewardsTooltipView.WorldRect((RectTransform)view.Transform);
        var firstLine = BaseRewardsTooltipView.WorldRect((RectTransform)frame.ContentList[0].Transform);
        var lastLine = BaseRewardsTooltipView.WorldRect((RectTransform)frame.ContentList[2].Transform);
        var opened = view.IsTooltipOpened;

        await app.RunAsync(() =>
        {
            frame.BackgroundCloseButton!.OnClick.Invoke();
            return Task.CompletedTask;
        });

        Assert.Equal(
        [
            (typeof(BasicRewardTooltipContentView), "1.5K\nCoins", true),
            (typeof(BasicRewardTooltipContentView), "10-20\nSpins", true),
            (typeof(BasicRewardTooltipContentView), "5\nDice", true),
        ], lines);
        // The frame's own text stays empty while content lines carry the rewards. Without lines
        // the reward is written there instead, as the test that starts without the bundle expects.
        Assert.Equal(string.Empty, frame.Text!.Text);
        Assert.Equal((1, 3), frame.Grid);
        Assert.True(opened);
        Assert.True(bubble.YMin > reward.YMax, "the bubble opens above its reward");
        Assert.True(firstLine.XMin >= bubble.XMin && lastLine.XMax <= bubble.XMax, "the lines lie inside the bubble");
        Assert.True(firstLine.XMax <= lastLine.XMin, "the lines stand side by side");
        Assert.False(view.IsTooltipOpened);
        Assert.Null(view.OpenedTooltip);
        Assert.Empty(frame.ContentList);
    }

    /// <summary>
    /// The signal gets the view's parent, not the view, so the reward view has to be found below
    /// the transform that the screen passes.
    /// </summary>
    [Fact]
    public async Task A_screen_asking_for_its_automatic_tooltip_opens_its_reward_view_for_two_seconds()
    {
        await using var app = await StartAsync();
        var view = await RewardView(app, Chest(("coins", 1500, 1500)));
        // The test keeps this reference because the automatic opening writes the source and the
        // reward model into the same object, where the assertions read them back.
        var origin = new TooltipAnalyticsData("store_bundle", FeatureConfigType.StorePromotions, null);
        view.TooltipData!.TooltipAnalyticsData = origin;

        await app.RunAsync(() =>
        {
            app.Binder.GetInstance<General.GameRewards.Signals.AutoShowGenericTooltipsSignal>().Dispatch(view.Transform.Parent!, "ChestScreen", true);
            return Task.CompletedTask;
        });
        await app.RunUntilAsync(() => view.OpenedTooltip is { IsShown: true }, 30);
        // Read while the tooltip is open, since the view lets go of OpenedTooltip when it closes.
        var closeTime = view.OpenedTooltip!.Config!.CloseTime;
        // The extra 0.2 seconds carries the run past the end of the countdown, so the close is not
        // checked right on its boundary.
        app.Host.RunFor(General.GameRewards.Views.Commands.GenericTooltipsAutoShowCommand.FirstShowSec + 0.2);

        Assert.Equal(("auto_opened", view.Model), (origin.Source, origin.RewardModel));
        Assert.Equal(General.GameRewards.Views.Commands.GenericTooltipsAutoShowCommand.FirstShowSec, closeTime);
        Assert.False(view.IsTooltipOpened);
    }

    [Fact]
    public async Task A_tooltip_replaced_while_its_lines_load_never_shows_and_the_new_one_keeps_its_lines()
    {
        await using var app = await StartAsync();
        var first = await RewardView(app, Chest(("coins", 100, 100), ("spins", 5, 5)), "First", 200f);
        var second = await RewardView(app, Chest(("dice", 7, 7)), "Second", 700f);
        var provider = app.Binder.GetInstance<TooltipResourceProvider>();

        await app.RunAsync(() =>
        {
            // Both clicks happen in one callback, so the second opening replaces the first while
            // the first one's lines are still loading.
            first.InfoButton!.OnClick.Invoke();
            second.InfoButton!.OnClick.Invoke();
            return Task.CompletedTask;
        });
        await app.RunUntilAsync(() => second.OpenedTooltip is { IsShown: true }, 30);
        // Another half second gives the lines of the replaced tooltip time to arrive. If they then
        // showed their frame or took away the new one's line, the checks below would notice.
        app.Host.RunFor(0.5);
        var frame = second.OpenedTooltip!;

        Assert.False(first.IsTooltipOpened);
        Assert.Null(first.OpenedTooltip);
        // The whole list is compared, so the replaced tooltip must have left the provider's open
        // list as well as its own view.
        Assert.Equal([frame], provider.OpenedTooltips);
        Assert.Equal(["7\nDice"], frame.ContentList.Select(l => l.ContentText!.Text));
        Assert.All(frame.ContentList, line => Assert.False(line.IsDestroyed));
        Assert.True(frame.IsShown);
    }

    [Fact]
    public async Task Loading_a_style_again_keeps_the_lines_on_screen_and_a_restart_destroys_every_line()
    {
        await using var app = await StartAsync();
        var provider = app.Binder.GetInstance<TooltipResourceProvider>();
        var style = new RewardConfigurationData();
        style.SetTooltipUiPrefabNames([new UiPrizePrefabSetup { SourceName = "TooltipContent", BundleName = RewardStylesContent.TooltipBundleName, PrefabName = "basicTooltip" }]);

        var line = await app.RunAsync(() => provider.GetTooltipContent("basicTooltip", style, null));
        // The second preload names the same bundle and the parent the line already sits under, so
        // a preload that cleared that parent first would take the visible line with it.
        await app.RunAsync(() => provider.PreloadTooltipContentBundle(style, line!.Transform.Parent));
        // A step runs before the check, so that a destruction which takes effect only with the
        // next step is seen too.
        app.Host.Step();
        var keptAfterReload = line!.Alive();
        await app.RunAsync(() =>
        {
            app.Binder.GetInstance<General.Signals.ApplicationPrepareToRestartSignal>().Dispatch();
            return Task.CompletedTask;
        });
        app.Host.Step();

        Assert.IsType<BasicRewardTooltipContentView>(line);
        Assert.Equal("basicTooltip", line.Id);
        Assert.True(keptAfterReload);
        Assert.False(line.Alive());
    }

    [Fact]
    public async Task A_show_that_gets_no_frame_clears_the_open_mark_so_the_view_can_show_later()
    {
        // Starts the harness directly instead of through StartAsync, so no tooltip frames are
        // preloaded and the first click finds none.
        await using var app = await AppCoreHarness.StartAsync();
        var view = await RewardView(app, Chest(("coins", 100, 100)));

        // Awaiting the handler itself, rather than invoking OnClick, lets the whole attempt
        // finish, so the open mark can be read at once without polling.
        await app.RunAsync(view.OnInfoButtonClick);
        var openedWithoutFrames = view.IsTooltipOpened;
        await app.RunAsync(app.Binder.GetInstance<TooltipResourceProvider>().PreloadTooltipResources);
        await app.RunAsync(view.OnInfoButtonClick);

        Assert.False(openedWithoutFrames);
        Assert.True(view.IsTooltipOpened);
        Assert.True(view.OpenedTooltip!.IsShown);
        // This test adds no tooltip bundle, so the reward is expected in the frame's own text and
        // not in a content line.
        Assert.Equal("100\nCoins", view.OpenedTooltip.Text!.Text);
    }

    [Fact]
    public async Task An_inner_booster_tooltip_opens_beside_its_line_and_pauses_the_outer_countdown_until_it_closes()
    {
        await using var app = await StartAsync();
        var provider = app.Binder.GetInstance<TooltipResourceProvider>();
        // One timer state is shared by the outer tooltip and the booster line. That sharing is
        // what lets the line stop the outer countdown; with a state of its own it would pause
        // nothing visible.
        var timer = new TooltipTimerState(3f);
        var outer = await app.RunAsync(async () =>
        {
            var target = Ui.Canvas("InnerCanvas").Empty("Reward", Place.At(TextAnchor.LowerLeft, 100f, 100f, 490f, 700f)).Rect;
            // The duration is 90 * 60 * 1000 = 5,400,000 ms, which the line shows as whole hours,
            // 1h. The benefit of 2 is shown as X2.
            var booster = new TooltipReward(GameRewardsConstants.EventBooster, "bet_boost", null, 2, null, true, 90 * 60 * 1000);
            var data = new TooltipData([booster], null, true, true, 3f, false, Vector3.Zero, null, false);
            return await new GenericTooltipMediator(provider).ShowTooltipWithCloseTimer(new TooltipViewConfig { Target = target, TooltipData = data, TimerState = timer }, null, true, null);
        });
        var line = await app.RunAsync(async () =>
        {
            var style = new RewardConfigurationData();
            style.SetTooltipUiPrefabNames([new UiPrizePrefabSetup { SourceName = "TooltipContent", BundleName = RewardStylesContent.TooltipBundleName, PrefabName = "boosterTooltip" }]);
            // The line is fetched by hand and placed in the outer frame's holder, then filled from
            // the outer tooltip's own first reward, so it behaves as a line of that tooltip.
            var booster = (GeneralEventBoosterTooltipContentView)(await provider.GetTooltipContent("boosterTooltip", style, outer.RewardsHolder))!;
            booster.SetData(outer.Config!.TooltipData!.TooltipRewards[0], outer.Config.TooltipData, timer);
            return booster;
        });

        await app.RunAsync(() =>
        {
            // Two clicks in a row must open a single inner tooltip. The count of 2 awaited below
            // is the outer frame plus one inner, and a second inner would be left in the
            // provider's list at the end.
            line.InfoButton!.OnClick.Invoke();
            line.InfoButton.OnClick.Invoke();
            return Task.CompletedTask;
        });
        await app.RunUntilAsync(() => provider.OpenedTooltips.Count == 2, 30);
        var inner = (GenericRewardsTooltipView)provider.OpenedTooltips[1];
        var innerParent = inner.Transform.Parent;
        var pausedAndLocked = (timer.IsPaused, timer.IsLocked);
        // Five seconds is longer than the 3-second countdown, so the outer tooltip would be gone
        // by now if the pause did not hold.
        app.Host.RunFor(5);
        var outerOpenWhileInner = outer.IsShown;
        // This resume comes from outside the line while the state is locked, so it must have no
        // effect. Closing the inner tooltip is what releases the pause.
        timer.SetPaused(false);
        var stillPaused = timer.IsPaused;
        inner.BackgroundCloseButton!.OnClick.Invoke();
        // A run of 3.2 seconds covers a whole 3-second countdown, so the outer tooltip closes
        // however little of it had passed before the pause.
        app.Host.RunFor(3.2);

        Assert.Same(line.Transform, innerParent);
        Assert.Equal(("X2", "1h"), (line.BenefitText!.Text, line.TimeText!.Text));
        Assert.Equal((true, true), pausedAndLocked);
        Assert.True(outerOpenWhileInner, "the outer countdown waits while the inner tooltip is open");
        Assert.True(stillPaused, "only the line that locked the pause resumes it");
        Assert.False(line.IsInnerTooltipOpened);
        Assert.False(outer.IsShown);
        Assert.Empty(provider.OpenedTooltips);
    }

    /// <summary>
    /// The resources go in as Coins, then Spins, but the expected text names SPINS first, so the
    /// string fixes an order that differs from the input. The 25 fills the percentage, and each
    /// resource name has its own colour tag.
    /// </summary>
    [Fact]
    public async Task A_coupon_line_reads_its_benefit_and_resources_as_the_coupon_texts_word_them()
    {
        await using var app = await StartAsync();
        var provider = app.Binder.GetInstance<TooltipResourceProvider>();
        var text = await app.RunAsync(async () =>
        {
            var holder = Ui.Canvas("CouponCanvas").Empty("Lines", Place.At(TextAnchor.LowerLeft, 400f, 200f, 100f, 100f)).Rect;
            var style = new RewardConfigurationData();
            style.SetTooltipUiPrefabNames([new UiPrizePrefabSetup { SourceName = "TooltipTopContent", BundleName = RewardStylesContent.TooltipBundleName, PrefabName = "couponTooltip" }]);
            var line = (CouponTooltipContentView)(await provider.GetTooltipContent("couponTooltip", style, holder))!;
            var coupon = new TooltipReward(GameRewardsConstants.Coupon, GameRewardsConstants.Coupon, null, 25, [Feature.Store.Models.Enums.EStoreType.Coins, Feature.Store.Models.Enums.EStoreType.Spins], true, 0);
            line.SetData(coupon, new TooltipData([coupon], null, true, true, 6f, false, Vector3.Zero, null, false), new TooltipTimerState(6f));
            return line.ContentText!.Text;
        });

        Assert.Equal("Treat yourself to 25% more <#FF79D5>SPINS</color> & <#FFD224>COINS</color>", text);
    }

    /// <summary>
    /// Hours are cut, not rounded, and are not turned into days: 90 minutes gives 1h, and three
    /// days give 3 * 24 = 72h. Below an hour the minutes are shown, so zero reads 0m.
    /// </summary>
    [Theory]
    [InlineData(45L * 60 * 1000, "45m")]
    [InlineData(90L * 60 * 1000, "1h")]
    [InlineData(24L * 60 * 60 * 1000, "24h")]
    [InlineData(3L * 24 * 60 * 60 * 1000, "72h")]
    [InlineData(0L, "0m")]
    public void A_booster_duration_reads_minutes_below_an_hour_and_total_hours_from_there(long milliseconds, string text) =>
        Assert.Equal(text, GeneralEventBoosterTooltipContentView.FormatDuration(milliseconds));

    /// <summary>
    /// The two event_booster rows differ only in the container argument, which alone moves the line
    /// from top content to ordinary content. The coupon and royal_card rows expect top content, and
    /// joker_card expects the standalone source.
    /// </summary>
    [Theory]
    [InlineData("coins", null, false, GenericRewardsTooltipView.ContentSource)]
    [InlineData("coupon", "coupon", false, GenericRewardsTooltipView.TopContentSource)]
    [InlineData("event_booster", null, true, GenericRewardsTooltipView.ContentSource)]
    [InlineData("event_booster", null, false, GenericRewardsTooltipView.TopContentSource)]
    [InlineData("joker_card", "joker_card", false, GenericRewardsTooltipView.StandaloneContentSource)]
    [InlineData("royal_card", null, false, GenericRewardsTooltipView.TopContentSource)]
    public void A_line_takes_its_content_source_from_its_type_sub_type_and_special_card_chance(string type, string? subType, bool container, string source)
    {
        // Each row gets the same royal card chance, so the coins row also shows that having such a
        // chance does not by itself move a line out of the ordinary content.
        var reward = new TooltipReward(type, 1, 1, null, subType, false, null, 2, 3, [new Dictionary<string, string> { ["type"] = "royal", ["outOfChests"] = "5" }], null, 0);

        Assert.Equal(source, GenericRewardsTooltipView.GetSourceName(reward, type, container));
    }

    /// <summary>
    /// Takes type, minimum and maximum from each tuple and keeps the other arguments equal, so
    /// tests differ only in what they list. The order of the tuples is the order in which the lines
    /// are expected.
    /// </summary>
    private static TooltipData Chest(params (string Type, long Min, long Max)[] rewards) =>
        new([.. rewards.Select(r => new TooltipReward(r.Type, r.Min, r.Max, null, null, false, null, 2, 3, null, null, 0))], null, true, true, 6f, false, Vector3.Zero, null, false);

    /// <summary>
    /// Builds the view on the app loop, on a canvas named after it, so two views can stand apart at
    /// their own x. Type, button and model are set before InitRewardModels hands over the tooltip
    /// data, and a test that changes view.TooltipData has to do so after this call.
    /// </summary>
    private static Task<GeneralRewardDynamicView> RewardView(AppCoreHarness app, TooltipData data, string name = "ChestReward", float x = 460f) => app.RunAsync(() =>
    {
        var canvas = Ui.Canvas("RewardCanvas" + name);
        var node = canvas.Empty(name, Place.At(TextAnchor.LowerLeft, 160f, 160f, x, 800f));
        var view = node.GameObject.AddComponent<GeneralRewardDynamicView>();
        view.Type = "chest";
        view.InfoButton = node.Button("InfoButton", "i", null, Place.At(TextAnchor.UpperRight, 50f, 50f, 0f, 0f)).Get<Button>();
        view.Model = new RewardModel("chest", "1", null, Guid.NewGuid());
        view.InitRewardModels(data, new TooltipFamily());
        return Task.FromResult(view);
    });

    /// <summary>
    /// The order matters: the bundle is registered before anything is loaded from it, then come the
    /// default reward configurations, then the tooltip frames. Without the last step an info click
    /// gets no frame.
    /// </summary>
    private static async Task<AppCoreHarness> StartAsync()
    {
        var app = await AppCoreHarness.StartAsync();
        var bundle = PlatformHelper.AddPlatformName(RewardStylesContent.TooltipBundleName);
        // The name with the platform added serves both as the cache key and as the end of the
        // bundle's path, so the two have to be built from the same value.
        app.Host.RunOnLoop(() => app.Binder.GetInstance<IBundleContentCache>().AddBundle(bundle, "/resources/brakkon/bundles/1_" + bundle, true, EDownloadPriority.High));
        await app.RunAsync(app.Binder.GetInstance<IRewardsConfigurationsProvider>().PreloadDefaults);
        await app.RunAsync(app.Binder.GetInstance<TooltipResourceProvider>().PreloadTooltipResources);
        return app;
    }
}
