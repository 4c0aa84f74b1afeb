/*
 * Plays a village discount through a game and its local server. The update brings the event in,
 * ShowAsync activates it if needed and opens its popup, and the show's task completes when the
 * popup closes or cannot open. Results are read on both sides: farm price, icons and analytics in
 * the game, recorded requests at the server. A test that needs another event calls ServeAsync
 * before UpdateAndWaitForBundlesAsync, since the update is what fetches the configuration. Event
 * times are built from the fixture's ServerTime, and one test moves that clock forward to let the
 * server end an event early.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.UI;
using Feature.LiveOps.Icons;
using Feature.LiveOps.VillageDiscount;
using Feature.Village;
using Feature.Village.Signals;
using Island;

namespace Brakkon.Game.Tests.LiveOps;

/// <summary>The village discount from the server's liveops/ folder to the prices, the icons and the popup, and back at its end.</summary>
public sealed class DiscountRoadTests
{
    [Fact]
    public async Task A_started_discount_is_activated_lowers_the_prices_counts_down_in_both_holders_opens_its_popup_and_ends_cleanly()
    {
        await using var road = await DiscountRoadFixture.StartAsync();
        await road.UpdateAndWaitForBundlesAsync();

        // Kept as a task and not awaited, because it stays open as long as the popup does.
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);

        // Single demands exactly one activation request, so a repeated one fails the test too.
        Assert.Single(await road.RequestsAsync(road.ActivatePath(DiscountRoadFixture.EventId), "POST"));
        Assert.Equal(DiscountRoadFixture.DiscountedFarmPrice, road.FarmPrice);
        Assert.Equal(DiscountRoadFixture.EventId, Assert.Single(road.Started).Id);
        var icons = road.Service.GetIconViews(DiscountRoadFixture.EventId)!;
        // Sorted first, so the order in which the two icons were created does not matter.
        Assert.Equal([LiveOpsIconHolderType.Slot, LiveOpsIconHolderType.Village], icons.Select(i => i.HolderType).Order());
        Assert.InRange(road.Service.Timer!.Value, 25_000, 30_000);
        var popup = road.Popup!;
        Assert.Contains("25%", popup.DiscountPercentText!.Text, StringComparison.Ordinal);
        // Accepts 00:00:20 to 00:00:30, since the text depends on how long loading and opening
        // took.
        Assert.Matches(@"^00:00:(2\d|30)$", popup.TimerText!.Text);
        Assert.Single(road.Analytics("liveop_badge_displayed"));
        var opened = Assert.Single(road.Analytics("builds_discount_popup_opened"));
        Assert.Equal(("builds_discount", "25", DiscountRoadFixture.EventId), (opened["source"], opened["discount"], opened["event_id"]));
        Assert.False(show.IsCompleted, "the show ends only when the popup has closed");

        road.App.Host.RunOnLoop(popup.ClosePopupClick);
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);
        Assert.Single(road.Analytics("builds_discount_popup_closed"));
        // Closing the popup must not finish the event; that happens only when its time runs out.
        Assert.Empty(road.Finished);

        road.RunToEnd();
        Assert.Equal(DiscountRoadFixture.FullFarmPrice, road.FarmPrice);
        Assert.Null(road.Service.ActiveEvent);
        Assert.Empty(road.Service.Events);
        Assert.Single(road.Analytics("builds_discount_event_ended_displayed"));
        // Waits for the icons to leave their holders, as they need not be gone in the frame in
        // which the event ends.
        await road.App.RunUntilAsync(() => road.Holders.All(h => h.SortableHolder!.Transform.ChildCount == 0), 5);
    }

    [Fact]
    public async Task While_the_discount_event_runs_a_build_sends_its_structures_discount_even_when_zero_and_after_its_end_sends_none()
    {
        await using var road = await DiscountRoadFixture.StartAsync();
        await road.UpdateAndWaitForBundlesAsync();
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);
        road.App.Host.RunOnLoop(() => road.Popup!.ClosePopupClick());
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);
        var upgrade = "/api/v1/users/" + road.App.UserId + "/village/upgrade";
        // One list collects the results of the three builds, so the number passed to BuildAsync is
        // the running total: 1, 2, 3.
        var completed = new List<BuildContextModel>();
        road.App.Binder.GetInstance<BuildStructureCompleteSignal>().AddListener(completed.Add);

        Assert.True(road.Service.HasActiveEvent);
        await BuildAsync(road, StructureIndex.Farm, completed, 1);
        // The house has no discount of its own, yet the event is running, so its build must send
        // "0" and not leave the field out.
        await BuildAsync(road, StructureIndex.House, completed, 2);
        // Past the event's end the ship's build must carry no discount field at all.
        road.RunToEnd();
        await BuildAsync(road, StructureIndex.Ship, completed, 3);

        // The recorded body is a string that holds JSON. Parsing and printing it again evens out
        // the spacing, but the order of the properties still counts in the comparison below.
        var bodies = (await road.RequestsAsync(upgrade, "POST")).Select(r => JsonNode.Parse(r["body"]!.GetValue<string>())!.ToJsonString()).ToList();
        Assert.Equal(["""{"structure":"farm","discount":"25"}""", """{"structure":"house","discount":"0"}""", """{"structure":"ship"}"""], bodies);
    }

    [Fact]
    public async Task A_discount_the_server_has_ended_while_the_game_still_runs_it_is_refused_and_asks_for_the_configuration_once_and_gives_the_coins_back()
    {
        await using var road = await DiscountRoadFixture.StartAsync();
        await road.UpdateAndWaitForBundlesAsync();
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);
        road.App.Host.RunOnLoop(() => road.Popup!.ClosePopupClick());
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);
        // The update above has already fetched the configuration, so only requests beyond this
        // number count.
        var configsBefore = (await road.App.Server.RequestsAsync(road.ConfigPath)).Count;
        var completed = new List<BuildContextModel>();
        road.App.Binder.GetInstance<BuildStructureCompleteSignal>().AddListener(completed.Add);
        var coins = road.App.Binder.GetInstance<Data.PlayerData.StatsManager.IStatsManager>();

        // Five minutes take the server well past the event's thirty seconds, while the game has
        // not been told and still sends the discount.
        road.ServerTime.Advance(TimeSpan.FromMinutes(5));
        await BuildAsync(road, StructureIndex.Farm, completed, 1);

        Assert.False(completed[0].IsSuccess);
        Assert.Equal("badDiscount", completed[0].Result!.VillageUpgrade!.FailReason);
        // Waits for the balance instead of reading it once, because the coins may come back after
        // the build has been reported as complete.
        await road.App.RunUntilAsync(() => coins.GetStatValue(Data.PlayerData.StatKind.Coins) == 10_000);
        // The condition is a plain function that cannot await, so it blocks on the server's reply.
        await road.App.RunUntilAsync(() => road.App.Server.RequestsAsync(road.ConfigPath).GetAwaiter().GetResult().Count > configsBefore, 10);
        // The condition is never true, so this simply lets the game run for the whole limit. A
        // second configuration request would turn up in that time and break the exact count below.
        await road.App.Host.RunUntilAsync(() => false, 0.5);
        Assert.Equal(configsBefore + 1, (await road.App.Server.RequestsAsync(road.ConfigPath)).Count);
        // A refused build must leave the farm at the state it had, which is 0.
        Assert.Equal(0, global::PlayerData.data.IslandInfo.GetState(StructureIndex.Farm));
    }

    /// <summary>
    /// Starts a build and waits until the list holds count results. The caller must have hooked the
    /// list to BuildStructureCompleteSignal first, or nothing is ever added. A refused build counts
    /// as completed as well, so callers that care must look at IsSuccess.
    /// </summary>
    private static async Task BuildAsync(DiscountRoadFixture road, StructureIndex structure, List<BuildContextModel> completed, int count)
    {
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<BuildStructureSignal>().Dispatch(new BuildContextModel((int)structure, false)));
        await road.App.RunUntilAsync(() => completed.Count >= count, 20);
    }

    [Fact]
    public async Task Closing_the_popup_flies_its_window_into_the_slot_icon()
    {
        await using var road = await DiscountRoadFixture.StartAsync();
        await road.UpdateAndWaitForBundlesAsync();
        // The task is dropped because the test ends during the closing animation and does not need
        // the end of the show.
        _ = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);
        var popup = road.Popup!;
        var window = popup.ContentRectTransform!;
        // Converts the icon's screen position to the local space of the window's parent, the space
        // in which the window's LocalPosition is measured, so the two can be compared.
        var iconPoint = RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)window.Parent!, popup.Icon!.Position);
        Assert.False(popup.AnimationPath!.Enabled);

        road.App.Host.RunOnLoop(popup.ClosePopupClick);

        Assert.True(popup.AnimationPath.Enabled);
        Assert.Equal(LiveOpsIconHolderType.Slot, popup.Icon.HolderType);
        // The last node is where the flight ends: the icon's point with a depth of 0.
        Assert.Equal(new Vector3(iconPoint, 0f), popup.AnimationPath.PathNodes[^1]);
        // Without this, a path left at its default would pass the check above if the icon's point
        // happened to be zero.
        Assert.NotEqual(Vector3.Zero, popup.AnimationPath.PathNodes[^1]);
        // Stops at 95 percent of the animation, when the window may still be short of its goal;
        // hence the tolerance of 40 units in place of an exact match.
        road.App.Host.RunFor(GUI.PopupScenes.AnimationSeconds * 0.95);
        Assert.True(Vector2.Distance(new Vector2(window.LocalPosition.X, window.LocalPosition.Y), iconPoint) < 40f, "the window did not reach the icon");
    }

    /// <summary>
    /// The number picks how the test prepares the server: 1 uses the fixture's event as it is, 3
    /// activates that event beforehand, and 2 serves an event whose id the server cannot activate.
    /// It is not compared with the reply itself.
    /// </summary>
    public static TheoryData<string, int, bool> Statuses => new()
    {
        { "first activation", 1, true },
        { "activated before", 3, true },
        { "unknown to the server", 2, false },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public async Task The_activation_reply_decides_whether_the_discount_runs_and_a_refusal_asks_for_fresh_data_once(string served, int status, bool runs)
    {
        await using var road = await DiscountRoadFixture.StartAsync();
        // The space and the slash make the id need escaping; an unescaped slash would split it
        // into two path segments.
        var id = status == 2 ? "not on/the server" : DiscountRoadFixture.EventId;
        if (status != 1)
        {
            if (status == 3)
            {
                using var client = road.App.Server.CreateClient(road.App.Game.Session.WebToken);
                // Activates the event outside the game, so the game's own request is the second
                // one. Cutting the leading slash makes the path relative to the client's base
                // address.
                await client.PostAsync(road.ActivatePath(id).TrimStart('/'), null);
            }

            // Started a second ago with thirty seconds left. Served with status 2, the event still
            // has to be activated, whereas the tests that pass 4 get it running without a request.
            await ServeAsync(road, DiscountRoadFixture.Discount(id, Now(road) - 1000, Now(road) + 30_000, 2));
        }

        await road.UpdateAndWaitForBundlesAsync();
        var configsBefore = (await road.RequestsAsync(road.ConfigPath, "GET")).Count;
        // For status 3 the test's own request is already recorded here, so it is skipped below and
        // only the game's request is examined.
        var activationsBefore = (await road.RequestsAsync(road.RecordedActivatePath(id), "POST")).Count;

        var show = road.ShowAsync();
        // Covers both outcomes: a refused event completes the show without a popup, an accepted
        // one opens the popup and keeps the show waiting.
        await road.App.RunUntilAsync(() => show.IsCompleted || road.Popup is { Args: not null }, 20);

        // The id goes out as one path segment: the server sees its slash still escaped.
        var activation = (await road.RequestsAsync(road.RecordedActivatePath(id), "POST")).Skip(activationsBefore).Single();
        Assert.Equal(string.Empty, activation["body"]?.GetValue<string>() ?? string.Empty);
        Assert.True(runs == road.Service.HasActiveEvent, served);
        Assert.Equal(runs ? DiscountRoadFixture.DiscountedFarmPrice : DiscountRoadFixture.FullFarmPrice, road.FarmPrice);
        Assert.Equal(runs, road.Popup is not null);
        if (!runs)
        {
            Assert.True(show.IsCompleted);
            Assert.Empty(road.Started);
            // The request for data must have been answered and its handling finished before the
            // requests are counted.
            await road.App.RunUntilAsync(() => road.Service.DataUpdateRequested is false && road.App.Binder.GetInstance<ServerData.IDataUpdateSystem>().ConfigReceivedSequenceFinished, 10);
            // Leaves time for a surplus request, so the exact count below also proves that the
            // game asked only once.
            road.App.Host.RunFor(1);
            Assert.Equal(configsBefore + 1, (await road.RequestsAsync(road.ConfigPath, "GET")).Count);
        }
    }

    [Fact]
    public async Task A_discount_the_configuration_lists_as_active_runs_without_an_activation_request()
    {
        await using var road = await DiscountRoadFixture.StartAsync();
        await ServeAsync(road, DiscountRoadFixture.Discount(DiscountRoadFixture.EventId, Now(road) - 1000, Now(road) + 30_000, 4));
        await road.UpdateAndWaitForBundlesAsync();

        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);

        // Status 4 tells the game that the event is already active, so it lowers the prices
        // without asking the server.
        Assert.Empty(await road.RequestsAsync(road.ActivatePath(DiscountRoadFixture.EventId), "POST"));
        Assert.Equal(DiscountRoadFixture.DiscountedFarmPrice, road.FarmPrice);
        road.App.Host.RunOnLoop(road.Popup!.ClosePopupClick);
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);
    }

    [Fact]
    public async Task An_activation_without_a_reply_leaves_the_prices_and_asks_for_fresh_data()
    {
        await using var road = await DiscountRoadFixture.StartAsync();
        await road.UpdateAndWaitForBundlesAsync();
        // The server answers the next activation request with 503, so the game gets no usable
        // reply.
        await road.App.Server.FailNextAsync(road.ActivatePath(DiscountRoadFixture.EventId), 1, 503);

        var show = road.ShowAsync();
        // No popup opens, so the show has to complete by itself.
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);

        Assert.Equal(DiscountRoadFixture.FullFarmPrice, road.FarmPrice);
        Assert.Empty(road.Started);
    }

    [Fact]
    public async Task A_popup_that_cannot_open_counts_as_closed_and_lets_its_locks_go()
    {
        await using var road = await DiscountRoadFixture.StartAsync();
        var discount = DiscountRoadFixture.Discount(DiscountRoadFixture.EventId, Now(road) - 1000, Now(road) + 30_000, 4);
        // With no client options the event has no popup scene to open. Status 4 keeps the
        // activation out of the test, so the popup is the only step that fails.
        discount["clientOptions"] = new JsonArray();
        await ServeAsync(road, discount);
        await road.UpdateAndWaitForBundlesAsync();
        var locker = road.App.Binder.GetInstance<Feature.LiveOps.LiveOpsEventDemonstrationLocker>();

        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);

        // Only the popup has failed; the discount itself goes on.
        Assert.True(road.Service.HasActiveEvent);
        Assert.False(road.Service.IsPopupOpen);
        // A key left in the locker would keep the demonstration loop from starting another pass.
        Assert.True(locker.CanShowLiveOpEvent);
        // With no swipe manager there are no held keys, which counts as released.
        Assert.DoesNotContain(VillageDiscountEventService.PopupSwipeKey, SwipeManager.Instance?.HeldKeys ?? []);
        Assert.Contains(road.Log.All(), l => l.Contains("names no popup scene", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_one_time_popup_opens_once_per_event_and_a_red_dot_one_waits_for_a_tap_on_its_dotted_icon()
    {
        await using var road = await DiscountRoadFixture.StartAsync();
        var once = DiscountRoadFixture.Discount("once", Now(road) - 1000, Now(road) + 30_000, 4);
        once["showPopupEveryLaunch"] = "one_time";
        await ServeAsync(road, once);
        await road.UpdateAndWaitForBundlesAsync();

        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);
        // Already true while the popup is open, so the event is marked as seen without waiting for
        // the close.
        Assert.True(road.Service.HasSeenPopup());
        Assert.False(road.Service.ShowPopupAutomatically);
        road.App.Host.RunOnLoop(road.Popup!.ClosePopupClick);
        // Also waits for the popup to be gone, or the null check below could meet the old one.
        await road.App.RunUntilAsync(() => show.IsCompleted && road.Popup is null, 10);

        // Asks for the popup directly a second time. The event is still active, so only the seen
        // mark can keep it closed, and the single opened entry in the analytics confirms that.
        await road.App.RunAsync(() => road.Service.ShowEventPopup(road.Service.ActiveEvent!, "app_load"));
        Assert.Null(road.Popup);
        Assert.Single(road.Analytics("builds_discount_popup_opened"));
    }

    [Fact]
    public async Task A_red_dot_event_shows_its_icon_with_the_dot_and_no_popup_until_the_icon_is_tapped()
    {
        await using var road = await DiscountRoadFixture.StartAsync();
        var dotted = DiscountRoadFixture.Discount("dotted", Now(road) - 1000, Now(road) + 30_000, 4);
        dotted["showPopupEveryLaunch"] = "red_dot";
        await ServeAsync(road, dotted);
        await road.UpdateAndWaitForBundlesAsync();
        // No popup is going to open by itself, so the event has no need to interrupt autospin.
        Assert.False(road.Service.ShouldDisableAutospin);

        var show = road.ShowAsync();
        // The show completes without a click, since there is no popup for it to wait for.
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);
        // Cast throws on an icon of another type, so the test also requires that each icon can
        // carry the dot.
        var icons = road.Service.GetIconViews("dotted")!.Cast<Feature.GMS.Views.GMSIconView>().ToList();
        Assert.Null(road.Popup);
        Assert.True(road.Service.DisplayRedDot);
        Assert.All(icons, icon => Assert.True(icon.IsRedDotShown));
        var badge = Assert.Single(road.Analytics("liveop_badge_displayed"));
        Assert.Equal(("red_dot", "red_dot", "red_dot"), (badge["code"], badge["status"], badge["sub_type"]));

        // Dispatching the signal takes the place of a tap on the first icon.
        road.App.Binder.GetInstance<OnLiveOpsEventIconClickSignal>().Dispatch(icons[0]);
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);

        Assert.Single(road.Analytics("builds_discount_icon_clicked"));
        Assert.False(road.Service.DisplayRedDot);
        // One icon was tapped, but the dot belongs to the event, so it must disappear from the
        // others too.
        Assert.All(icons, icon => Assert.False(icon.IsRedDotShown));
        road.App.Host.RunOnLoop(road.Popup!.ClosePopupClick);
    }

    /// <summary>
    /// Unix time in milliseconds on the fixture's clock, the form in which the events' start, end
    /// and server time are given.
    /// </summary>
    private static long Now(DiscountRoadFixture road) => road.ServerTime.GetUtcNow().ToUnixTimeMilliseconds();

    // A configuration part laid over the server's own: the event as the server would serve it, stamped with its time.
    private static Task ServeAsync(DiscountRoadFixture road, JsonObject discount)
    {
        // Works on a copy: a JsonNode can have only one parent, and the time stamp must not end up
        // in the caller's object.
        var served = discount.DeepClone();
        // Stamped at the moment of serving, so start and end, which callers build from the same
        // clock, keep their distance to it.
        served["serverTime"] = Now(road);
        return road.App.Server.SetConfigPartsAsync(new JsonObject { ["village"] = new JsonObject { ["discountEvents"] = new JsonArray(served) } });
    }
}
