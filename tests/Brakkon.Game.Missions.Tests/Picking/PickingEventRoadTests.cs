/*
 * Runs the event end to end: a LoginHarness starts the game on content from PickingEventContent,
 * and Shown waits until the event is active and has an icon. The cases then act on the picking
 * service, the icon or the popup through the game loop, and RunUntil drives the game until the
 * awaited state appears. Listeners and log captures are set before the action they observe, since
 * they would miss anything earlier. The theories on the win-up-to list and the countdown text call
 * static methods and need no server.
 */
using System.Text.RegularExpressions;
using Brakkon.Game.Tests.Login;
using Brakkon.Testing;
using Data;
using Engine.Core;
using Engine.Diagnostics;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using PickingGame;
using PickingGame.GMS;
using PickingGame.Resources;

namespace Brakkon.Game.Tests.Picking;

/// <summary>A picking mission event as a player meets it against the local server: activated, its state fetched, its bundles loaded and its icon counting down.</summary>
public sealed partial class PickingEventRoadTests
{
    [Fact]
    public async Task A_first_launch_activates_the_event_then_fetches_the_state_and_the_picking_game_loads_the_bundles_and_counts_down_on_the_icon()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        var picking = Shown(game);
        var user = "/api/v1/users/" + UserData.UserID;

        // Each request is reduced to its method and the path after the user's prefix, so a request
        // for the user's state reads "GET /state".
        var sent = (await game.Server.RequestsAsync(user)).Select(r => r!["method"]!.GetValue<string>() + " " + r["path"]!.GetValue<string>()[user.Length..]).ToList();
        var activation = sent.IndexOf("POST /events/" + PickingEventContent.EventId + "/activate");
        Assert.True(activation >= 0, string.Join(", ", sent));
        // Other requests may fall between these two. The filter ignores them and checks just the
        // order of the first two fetches after the activation.
        Assert.Equal(["GET /state", "GET /picking"], sent.Skip(activation + 1).Where(s => s is "GET /state" or "GET /picking").Take(2));

        var data = game.Binder.GetInstance<PickingGameManager>().Data;
        // The content has one level of 6 items, and no mission has paid picks yet, which gives
        // level 1 of 1, 6 items and 0 picks.
        Assert.Equal((1, 1, 6, 0), (data.CurrentLevel, data.MaxLevel, data.ItemsCount, data.Picks));
        Assert.Equal(9000, data.GameCompletionReward![0].GetLongValue());

        var provider = Assert.IsType<PickingBundlesResourceProvider>(game.Binder.GetInstance<IPickingGameResourceProvider>());
        // The event lists five client assets, but the store holds three: the icon and popup
        // bundles are not among its keys. Sorting makes the check independent of the order in
        // which they were added.
        Assert.Equal([BundleIdentifier.PickingScene, BundleIdentifier.LoadingScene, BundleIdentifier.GameAssets], provider.Store.Keys.Order());
        game.RunUntil(() => provider.Store.Values.All(c => c is { IsLoading: false, Asset: not null }), "the three picking bundles");
        Assert.Equal(["picking_assets", "picking_game", "picking_loading"], provider.Store.Values.Select(c => c!.Asset!.Name).Order());

        var icon = (GMSIconView)Assert.Single(picking.GetIconViews(PickingEventContent.EventId)!);
        Assert.Same(icon, Assert.Single(picking.PickingIconViews));
        Assert.Same(picking.Timer, picking.ActiveEventTimers[PickingEventContent.EventId]);
        // The text may be empty or still hold something else at first, so the test waits for the
        // countdown's format before parsing it.
        game.RunUntil(() => TimerPattern().IsMatch(icon.TimerText?.Text ?? string.Empty), "the icon's countdown");
        Assert.True(icon.TimerHolder is null || icon.TimerHolder.ActiveSelf);
        var shown = TimeSpan.Parse(icon.TimerText!.Text, System.Globalization.CultureInfo.InvariantCulture);
        // The event ends two hours after its content is read. The range leaves ten minutes for
        // start-up and loading, so a text such as 01:58:30, or 118.5 minutes, passes.
        Assert.InRange(shown.TotalMinutes, 110, 120);
    }

    [Fact]
    public async Task With_display_timer_icon_false_the_icon_hides_its_countdown_and_a_click_opens_the_popup_scene_of_the_event()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c, displayTimer: "false"));
        using var logs = new LogCapture();
        var picking = Shown(game);
        var icon = (GMSIconView)Assert.Single(picking.GetIconViews(PickingEventContent.EventId)!);

        game.Host.RunOnLoop(() => icon.Button!.OnClick.Invoke());
        game.RunUntil(() => picking.IsPopupOpened, "the popup's opening");
        PickingGame.Views.PickingEventPopup? popup = null;
        // The condition stores the popup it finds, so the same instance can be checked and closed
        // below. RewardsCreated has to be true first, as the glows are counted right after.
        game.RunUntil(() => (popup = EngineObject.FindObjectOfType<PickingGame.Views.PickingEventPopup>()) is { RewardsCreated: true }, "the event popup's rewards");
        Assert.Equal("0/1", popup!.ProgressText!.Text);
        Assert.Equal(3, popup.GlowBackgrounds.Count(g => g.ActiveSelf));
        game.Host.RunOnLoop(() => popup.ClosePopupButton!.OnClick.Invoke());
        game.RunUntil(() => !picking.IsPopupOpened, "the popup's close");
        // The popup counts as closed before its closing event is logged, so the log needs a wait
        // of its own.
        game.RunUntil(() => AnalyticsLog(logs, "gms_popup_closed").Count > 0, "the end of the popup's wait");

        // The timer's holder decides if there is one, otherwise the countdown's own object. With
        // neither, the value is true and the assertion fails, so a missing countdown can't pass as
        // a hidden one.
        Assert.False(icon.TimerHolder?.ActiveSelf ?? icon.Countdown?.GameObject.ActiveSelf ?? true);
        Assert.Contains(logs.All(), l => l.Contains("Call show popup " + PickingEventContent.PopupScene, StringComparison.Ordinal));
        Assert.Single(AnalyticsLog(logs, "gms_popup_opened"));
        Assert.Single(AnalyticsLog(logs, "gms_popup_closed"));

        var args = picking.GetPickingEventPopupArgs(picking.ActiveEvent!, PickingEventContent.PopupScene);
        // The spins amount "x" is no integer and no dice amount is written, so the coins and the
        // two cards remain.
        Assert.Equal(["coins:1000", "royal_card:1", "joker_card:1"], args.Rewards.Select(r => r.Name + ":" + r.GetLongValue()));
        // Each card the list may win has a look in the default theme.
        Assert.DoesNotContain(logs.All(), l => l.Contains("Couldn't find a default configuration", StringComparison.Ordinal));
        Assert.Equal(9000, args.GrandPrize!.GetLongValue());
        Assert.Equal((1, 1), (args.CurrentLevel, args.MaxLevel));
        Assert.Same(picking.Timer, args.Timer);
        Assert.Equal("1_picking_popup", args.BundleName);
    }

    [Fact]
    public async Task An_event_whose_time_runs_out_without_picks_left_takes_its_icon_and_bundles_away_and_announces_its_end()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c, end: "+45s"));
        var picking = Shown(game);
        var provider = Assert.IsType<PickingBundlesResourceProvider>(game.Binder.GetInstance<IPickingGameResourceProvider>());
        GMSEvent? finished = null;
        game.Binder.GetInstance<GMSEventFinishedSignal>().AddListener(e => finished = e);
        // The icon is taken while the event still runs, because GetIconViews returns null for it
        // after the end.
        var icon = (GMSIconView)picking.GetIconViews(PickingEventContent.EventId)![0];

        // The event has 45 seconds left at most, so the limit of 90 leaves room for the end to be
        // noticed and announced.
        game.RunUntil(() => finished is not null, "the event's end", timeoutSeconds: 90);

        Assert.Equal(PickingEventContent.EventId, finished!.Id);
        Assert.False(finished.IsActive);
        Assert.Null(picking.ActiveEvent);
        Assert.Null(picking.GetIconViews(PickingEventContent.EventId));
        Assert.Empty(picking.PickingIconViews);
        Assert.Empty(provider.Store);
        Assert.DoesNotContain(finished, game.Binder.GetInstance<IGMSConfigProvider>().Config.Events);
        // The icon may be destroyed or just hidden. Alive is tested first so that a destroyed
        // icon's GameObject is not read.
        game.RunUntil(() => !icon.Alive() || !icon.GameObject.ActiveInHierarchy, "the icon's going");
    }

    [Fact]
    public async Task A_permanent_event_shows_its_icon_without_a_countdown_and_no_countdown_runs()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c, permanent: true));
        var picking = Shown(game);
        var icon = (GMSIconView)Assert.Single(picking.GetIconViews(PickingEventContent.EventId)!);

        // The steps give a countdown the chance to start, so that the zero below means none is
        // running.
        game.Host.Step(10);

        Assert.True(picking.ActiveEvent!.IsPermanent);
        Assert.False(icon.TimerHolder?.ActiveSelf ?? icon.Countdown?.GameObject.ActiveSelf ?? true);
        Assert.Equal(0, picking.Timer!.Value);
        Assert.Same(picking.Timer, picking.ActiveEventTimers[PickingEventContent.EventId]);
    }

    /// <summary>
    /// Without repeat the level stays at 3 and the finished signal arrives. With repeat the level
    /// returns to 1, the event stays active and no signal is sent.
    /// </summary>
    [Theory]
    [InlineData(false, 3, true)]
    [InlineData(true, 1, false)]
    public async Task The_grand_prize_ends_the_event_unless_it_repeats_its_picking_game_which_then_starts_again_at_level_one(bool repeat, int level, bool ends)
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c, repeat: repeat));
        var picking = Shown(game);
        var data = game.Binder.GetInstance<PickingGameManager>().Data;
        GMSEvent? finished = null;
        game.Binder.GetInstance<GMSEventFinishedSignal>().AddListener(e => finished = e);
        // The content has a single level, so 3 is set by hand. It differs from 1, which makes a
        // restart visible.
        data.CurrentLevel = 3;

        game.Host.RunOnLoop(() => picking.TryFinishEventWithRepeatFlow(picking.ActiveEvent!));
        game.Host.Step(5);

        Assert.Equal(level, data.CurrentLevel);
        Assert.Equal(ends, finished is not null);
        Assert.Equal(!ends, picking.ActiveEvent is not null);
    }

    /// <summary>
    /// Amounts come in the order coins, dice, spins, followed by the royal and joker cards with a
    /// value of 1 each. An empty, null or non-numeric amount is left out, and so is 2147483648, one
    /// more than an int can hold. A negative amount such as -3 is kept.
    /// </summary>
    [Theory]
    [InlineData("1000", "5", "30", true, true, "coins:1000 dice:5 spins:30 royal_card:1 joker_card:1")]
    [InlineData("", "x", "12", false, true, "spins:12 joker_card:1")]
    [InlineData(null, "2147483648", null, true, false, "royal_card:1")]
    [InlineData("7", null, "-3", false, false, "coins:7 spins:-3")]
    public void The_win_up_to_list_holds_the_amounts_that_read_as_integers_then_the_cards_that_are_set(string? coins, string? dice, string? spins, bool royal, bool joker,
        string expected)
    {
        var gmsEvent = new GMSEvent { WinUpToCoins = coins, WinUpToDice = dice, WinUpToSpins = spins, WinUpToRoyal = royal, WinUpToJoker = joker };

        var rewards = GMSPickingEventService.GetWinUpToRewards(gmsEvent);

        Assert.Equal(expected, string.Join(" ", rewards.Select(r => r.Name + ":" + r.GetLongValue())));
        Assert.All(rewards.Where(r => r.Name is "royal_card" or "joker_card"), r => Assert.Equal("false", r.ClientOptions!["tooltip_active"]));
    }

    /// <summary>
    /// Milliseconds are cut off, not rounded: 59,999 shows 59 seconds. Days go into the hours:
    /// 90,061,000 ms is 90,061 s, or 25 hours (90,000 s), 1 minute and 1 second. A negative time
    /// shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59_999, "00:00:59")]
    [InlineData(3_600_000, "01:00:00")]
    [InlineData(90_061_000, "25:01:01")]
    [InlineData(-5, "00:00:00")]
    public void A_countdown_shows_hours_with_whole_days_counted_in(long milliseconds, string text) => Assert.Equal(text, GMSExtensions.GetTimerString(milliseconds));

    private static List<Dictionary<string, string>> AnalyticsLog(LogCapture logs, string name) => Support.AnalyticsLog.Events(logs.All(), name);

    /// <summary>
    /// Brings a started game to the point where the icon can be used. The first load is awaited
    /// before the service is fetched, and the icon list may be null or empty until the icon is
    /// made, so both are tested.
    /// </summary>
    private static GMSPickingEventService Shown(LoginHarness game)
    {
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var picking = game.Binder.GetInstance<GMSPickingEventService>();
        game.RunUntil(() => picking.ActiveEvent is not null && picking.GetIconViews(PickingEventContent.EventId) is { Count: > 0 }, "the picking icon");
        return picking;
    }

    /// <summary>
    /// Hours may have more than two digits, since whole days are counted into them.
    /// </summary>
    [GeneratedRegex(@"^\d{2,}:\d{2}:\d{2}$")]
    private static partial Regex TimerPattern();
}
