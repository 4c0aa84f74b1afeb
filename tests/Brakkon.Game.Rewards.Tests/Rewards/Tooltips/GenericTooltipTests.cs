/*
 * Opens reward tooltips through GenericTooltipMediator in a started app and follows each frame
 * from TooltipResourceProvider's pool to its close. StartAsync preloads the frames, since the
 * provider gives out null before that; Config and Make describe a tooltip over a fresh target, and
 * Show opens it. Time moves only as the tests call app.Host.RunFor, so they can look just before
 * and just after a countdown ends. Results are read from IsShown, from the provider's
 * OpenedTooltips list and from counters in the OnClose callbacks. Frames are reused, so a view
 * kept from an earlier Show may later belong to another tooltip.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Tooltips;
using General.GameRewards.Views;
using General.GameRewards.Views.Tooltips;
using General.Signals;
using SlotMachine;

namespace Brakkon.Game.Tests.Rewards.Tooltips;

/// <summary>Reward tooltips in the running game: frames from the pools, the replacement rule, the close countdown and every closing path.</summary>
public sealed class GenericTooltipTests
{
    [Fact]
    public async Task A_frame_is_given_only_after_the_frames_are_loaded_and_only_under_a_target()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var provider = Provider(app);
        var target = await app.RunAsync(() => Task.FromResult(Target("Reward", 540f, 960f)));

        // This request comes before the preload on purpose and must give null, although both the
        // target and the frame name are valid.
        var before = provider.GetTooltipFromPool(target, TooltipResourceProvider.TooltipAssetName, closeSceneTooltips: true);
        await app.RunAsync(provider.PreloadTooltipResources);
        var withoutTarget = provider.GetTooltipFromPool(null, TooltipResourceProvider.TooltipAssetName, closeSceneTooltips: true);
        var unknown = provider.GetTooltipFromPool(target, "NoSuchTooltip", closeSceneTooltips: true);
        // closeSceneTooltips is false so that the four frames stay open side by side; with true, a
        // later request would replace the earlier ones. ToList runs the query once, because
        // enumerating it again in the assertions would take further frames from the pools.
        var frames = new[] { TooltipResourceProvider.TooltipAssetName, TooltipResourceProvider.TooltipCardAssetName, TooltipResourceProvider.TooltipTrailsAssetName,
            TooltipResourceProvider.TooltipTrailsGrandPrizeAssetName }.Select(name => provider.GetTooltipFromPool(target, name, closeSceneTooltips: false)!).ToList();

        Assert.Null(before);
        Assert.Null(withoutTarget);
        Assert.Null(unknown);
        Assert.All(frames, frame => Assert.IsType<GenericRewardsTooltipView>(frame));
        Assert.All(frames, frame => Assert.Same(target, frame.Transform.Parent));
        Assert.Equal(frames, provider.OpenedTooltips);
    }

    [Fact]
    public async Task Opening_from_a_reward_replaces_the_open_tooltips_while_an_inner_one_opens_beside_its_parent()
    {
        await using var app = await StartAsync();
        var provider = Provider(app);
        var closed = new List<string>();
        var first = await Show(app, Config("First", 300f, 900f, 6f, () => closed.Add("first")), closeScene: true);
        var inner = await Show(app, Config("Inner", 700f, 900f, 6f, () => closed.Add("inner")), closeScene: false);
        // The list is copied because OpenedTooltips is compared later, after the third tooltip has
        // changed what is open.
        var bothOpen = provider.OpenedTooltips.ToList();

        var third = await Show(app, Config("Third", 540f, 500f, 6f, () => closed.Add("third")), closeScene: true);

        Assert.Equal([first, inner], bothOpen);
        Assert.Equal([third], provider.OpenedTooltips);
        Assert.Equal(["first", "inner"], closed);
        Assert.True(third.IsShown);
        // The replaced frames go back to their pool before the third one is taken, so the third
        // view is the same object as first or inner. That is why the next check leaves it out when
        // looking for inactive frames.
        Assert.Contains(third, new[] { first, inner });
        Assert.All(new[] { first, inner }.Where(v => v != third), v => Assert.False(v.GameObject.ActiveSelf, "a replaced frame waits in its pool"));
    }

    /// <summary>
    /// A fractional close time counts up to the next whole second: 6.5 is still open at 6.9 seconds
    /// and closed at 7.1. A close time of zero closes within the first 0.2 seconds.
    /// </summary>
    [Theory]
    [InlineData(6f, 6)]
    [InlineData(6.5f, 7)]
    [InlineData(0f, 0)]
    public async Task The_countdown_closes_after_whole_unpaused_seconds(float closeTime, int seconds)
    {
        await using var app = await StartAsync();
        var closes = 0;
        var view = await Show(app, Config("Reward", 540f, 960f, closeTime, () => closes++), closeScene: true);
        var openBeforeEnd = true;
        // With zero seconds there is no moment before the end to look at, so openBeforeEnd keeps
        // its initial true.
        if (seconds > 0)
        {
            app.Host.RunFor(seconds - 0.1);
            openBeforeEnd = view.IsShown;
        }

        // Starting 0.1 seconds before the end, this step passes it by 0.1 seconds.
        app.Host.RunFor(0.2);

        Assert.True(openBeforeEnd, "the tooltip stays open until its last second");
        Assert.False(view.IsShown);
        Assert.Equal(1, closes);
        Assert.Empty(Provider(app).OpenedTooltips);
    }

    [Fact]
    public async Task A_countdown_paused_mid_second_finishes_that_second_then_waits_and_resumes_with_the_last_second_when_unpaused()
    {
        await using var app = await StartAsync();
        // The config is built up front and kept, because the test must pause and resume the very
        // TimerState that the open tooltip counts with.
        var config = await app.RunAsync(() => Task.FromResult(Make("Reward", 540f, 960f, 6f, null)));
        // The three seconds of the timer state decide the countdown here, not the close time of 6
        // given to Make.
        config.TimerState = new TooltipTimerState(3f);
        var view = await Show(app, config, closeScene: true);
        // Timeline of the three seconds: the first has passed at 1.05, when the pause is set. The
        // second runs out at 2.0 although paused, so by 2.05 one second is left. That last second
        // waits through the 20 seconds and starts after the pause is lifted, so the tooltip is
        // open 0.9 seconds later and closed at 1.1.
        app.Host.RunFor(1.05);
        config.TimerState.SetPaused(true);
        app.Host.RunFor(1);
        var openAfterSecondSecond = view.IsShown;
        app.Host.RunFor(20);
        var openWhilePaused = view.IsShown;
        config.TimerState.SetPaused(false);
        app.Host.RunFor(0.9);
        var openBeforeEnd = view.IsShown;
        app.Host.RunFor(0.2);

        Assert.True(openAfterSecondSecond);
        Assert.True(openWhilePaused);
        Assert.True(openBeforeEnd);
        Assert.False(view.IsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_close_button_or_a_tap_on_the_background_stops_the_countdown_and_calls_back_once(bool closeButton)
    {
        await using var app = await StartAsync();
        var closes = 0;
        var view = await Show(app, Config("Reward", 540f, 960f, 6f, () => closes++), closeScene: true);
        // Both rectangles are measured while the tooltip is open, because closing hands the frame
        // back to its pool. They are compared later to show that the background button covers the
        // whole viewport.
        var background = BaseRewardsTooltipView.WorldRect((RectTransform)view.BackgroundCloseButton!.Transform);
        var viewport = BaseRewardsTooltipView.WorldRect(view.Config!.ViewportRect!);

        (closeButton ? view.CloseButton! : view.BackgroundCloseButton).OnClick.Invoke();
        // Eight seconds go past the 6 second countdown, so a countdown that survived the click
        // would raise closes to 2.
        app.Host.RunFor(8);

        Assert.Equal(viewport.Center.X, background.Center.X, 1);
        Assert.Equal(viewport.Center.Y, background.Center.Y, 1);
        Assert.Equal(viewport.Width, background.Width, 1);
        Assert.Equal(viewport.Height, background.Height, 1);

        Assert.Equal(1, closes);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Empty(Provider(app).OpenedTooltips);
    }

    [Fact]
    public async Task A_spin_result_hides_every_open_tooltip_and_a_restart_forgets_them_without_hiding()
    {
        await using var app = await StartAsync();
        var provider = Provider(app);
        var a = await Show(app, Config("A", 300f, 900f, 6f, null), closeScene: true);
        var b = await Show(app, Config("B", 700f, 900f, 6f, null), closeScene: false);

        app.Binder.GetInstance<SlotMachineResultAnimationStartedSignal>().Dispatch();
        var afterSpin = provider.OpenedTooltips.Count;
        var shownAfterSpin = a.IsShown || b.IsShown;
        // The spin result has already emptied the list, so a new tooltip is opened to give the
        // restart something to forget.
        var c = await Show(app, Config("C", 540f, 500f, 6f, null), closeScene: true);
        await app.RunAsync(() =>
        {
            app.Binder.GetInstance<ApplicationPrepareToRestartSignal>().Dispatch();
            return Task.CompletedTask;
        });

        Assert.Equal(0, afterSpin);
        Assert.False(shownAfterSpin);
        Assert.Empty(provider.OpenedTooltips);
        // Unlike the spin result, the restart signal only empties the provider's list; the view
        // itself still reports that it is shown.
        Assert.True(c.IsShown, "a restart forgets the tooltip without hiding it");
    }

    [Fact]
    public async Task A_tooltip_whose_screen_is_hidden_ends_once_and_goes_back_to_its_pool_once()
    {
        await using var app = await StartAsync();
        var provider = Provider(app);
        var closes = 0;
        var view = await Show(app, Config("Hidden", 540f, 960f, 6f, () => closes++), closeScene: true);
        // The frame's parent is its target and the target's parent is the canvas made in Target,
        // so two steps up lead to the screen to hide.
        var screen = view.Transform.Parent!.Parent!.GameObject;

        await app.RunAsync(() =>
        {
            screen.SetActive(false);
            return Task.CompletedTask;
        });
        // Running past the 6 second close time gives a countdown left over from the hidden screen
        // the chance to close a second time, which closes would reveal.
        app.Host.RunFor(7);
        var endedWithItsScreen = (view.IsShown, provider.OpenedTooltips.Count, closes);
        // Two frames are taken without closing the scene. Had the hidden frame been put back into
        // the pool twice, both calls would receive the same object, and the NotSame check below
        // would fail.
        var first = await Show(app, Config("A", 300f, 900f, 6f, null), closeScene: false);
        var second = await Show(app, Config("B", 700f, 900f, 6f, null), closeScene: false);

        Assert.Equal((false, 0, 1), endedWithItsScreen);
        Assert.Equal(1, closes);
        Assert.NotSame(first, second);
        Assert.Contains(view, new[] { first, second });
        Assert.Equal([first, second], provider.OpenedTooltips);
    }

    [Fact]
    public async Task A_show_without_a_target_fails_and_leaves_nothing_open()
    {
        await using var app = await StartAsync();
        var mediator = new GenericTooltipMediator(Provider(app));

        // An empty TooltipViewConfig has no Target. The exception must surface through the awaited
        // task, and no half-opened tooltip may remain in the provider's list.
        await Assert.ThrowsAsync<InvalidOperationException>(() => app.RunAsync(() => mediator.ShowTooltipWithCloseTimer(new TooltipViewConfig(), null, true, null)));
        Assert.Empty(Provider(app).OpenedTooltips);
    }

    [Fact]
    public async Task The_bubble_opens_above_its_reward_with_one_line_per_reward_and_flips_below_near_the_top()
    {
        await using var app = await StartAsync();
        var middle = await Show(app, Config("Middle", 540f, 960f, 6f, null), closeScene: true);
        // All measurements of the middle tooltip, its text included, are taken before the next
        // Show, which closes it and may reuse its frame.
        var middleBubble = BaseRewardsTooltipView.WorldRect(middle.TooltipBaseRect!);
        var middleTarget = BaseRewardsTooltipView.WorldRect((RectTransform)middle.Config!.Target!);
        var text = middle.Text!.Text;
        var middleArrow = BaseRewardsTooltipView.WorldRect((RectTransform)middle.ArrowView!.Image!.Transform);
        var top = await Show(app, Config("Top", 540f, 1880f, 6f, null), closeScene: true);
        var topBubble = BaseRewardsTooltipView.WorldRect(top.TooltipBaseRect!);
        var topTarget = BaseRewardsTooltipView.WorldRect((RectTransform)top.Config!.Target!);
        var topArrow = BaseRewardsTooltipView.WorldRect((RectTransform)top.ArrowView!.Image!.Transform);
        var topFlipped = top.IsFlipped;

        // Equal lower and upper counts print one number, shortened from 1500 to 1.5K, while 10 and
        // 20 print as the range 10-20.
        Assert.Equal("1.5K\nCoins\n10-20\nGems", text);
        Assert.True(middleBubble.YMin > middleTarget.YMax, "above its reward");
        // Y grows upwards, so this places the arrow's lower edge in the gap between the bubble's
        // bottom and the target's top.
        Assert.True(middleArrow.YMin < middleBubble.YMin && middleArrow.YMin > middleTarget.YMax, "the arrow hangs from the bubble's bottom towards the reward");
        Assert.InRange(middleArrow.Center.X, middleTarget.XMin, middleTarget.XMax);
        Assert.True(topBubble.YMax < topTarget.YMin, "below a reward near the top");
        Assert.True(topFlipped);
        // The mirror case of the check above: the arrow's upper edge lies between the flipped
        // bubble's top and the target's bottom.
        Assert.True(topArrow.YMax > topBubble.YMax && topArrow.YMax < topTarget.YMin, "the arrow stands on the flipped bubble's top towards the reward");
    }

    private static TooltipResourceProvider Provider(AppCoreHarness app) => app.Binder.GetInstance<TooltipResourceProvider>();

    /// <summary>
    /// Starts the app and preloads the frames, without which GetTooltipFromPool returns null. The
    /// caller owns the harness and must dispose of it.
    /// </summary>
    private static async Task<AppCoreHarness> StartAsync()
    {
        var app = await AppCoreHarness.StartAsync();
        await app.RunAsync(Provider(app).PreloadTooltipResources);
        return app;
    }

    /// <summary>
    /// Takes a factory rather than a finished config so that the canvas and target are created
    /// inside RunAsync, together with the show itself.
    /// </summary>
    private static Task<GenericRewardsTooltipView> Show(AppCoreHarness app, Func<TooltipViewConfig> config, bool closeScene) =>
        app.RunAsync(() => new GenericTooltipMediator(Provider(app)).ShowTooltipWithCloseTimer(config(), null, closeScene, null));

    /// <summary>
    /// For a config that the test built beforehand and still needs to reach, such as one whose
    /// timer it will pause.
    /// </summary>
    private static Task<GenericRewardsTooltipView> Show(AppCoreHarness app, TooltipViewConfig config, bool closeScene) => Show(app, () => config, closeScene);

    private static Func<TooltipViewConfig> Config(string name, float x, float y, float closeTime, Action? onClose) => () => Make(name, x, y, closeTime, onClose);

    /// <summary>
    /// Fills a config with two fixed rewards: coins with equal bounds of 1500, and gems from 10 to
    /// 20, which covers both ways of printing a count. The close time goes into the tooltip data
    /// and the config alike, so the two agree.
    /// </summary>
    private static TooltipViewConfig Make(string name, float x, float y, float closeTime, Action? onClose)
    {
        var rewards = new List<TooltipReward>
        {
            new("coins", 1500, 1500, null, null, false, null, 2, 3, null, null, 0),
            new("gems", 10, 20, null, null, false, null, 2, 3, null, null, 0),
        };
        return new TooltipViewConfig
        {
            Target = Target(name, x, y),
            TooltipData = new TooltipData(rewards, null, true, true, closeTime, false, Vector3.Zero, null, false),
            CloseTime = closeTime,
            OnClose = onClose,
        };
    }

    /// <summary>
    /// Makes a 100 by 100 target on a canvas of its own. Half the size is subtracted, so x and y
    /// name the target's centre: 540 and 960 place its lower left corner at 490 and 910.
    /// </summary>
    private static RectTransform Target(string name, float x, float y)
    {
        var canvas = Ui.Canvas("TooltipCanvas" + name);
        return canvas.Empty(name, Place.At(TextAnchor.LowerLeft, 100f, 100f, x - 50f, y - 50f)).Rect;
    }
}
