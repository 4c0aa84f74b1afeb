/*
 * Exercises the claim of a bet boost booster end to end, from a reward planted in the server state
 * to the icons, event status and analytics the client shows. Both tests start a fixture, let it
 * load its events, then call ClaimBoosterAsync, which stores the reward and waits for the claim
 * flow to finish. They then call the mediator's badge replacement themselves, in place of the win
 * animation's end, and move time on by hand. Client work is started on the app's loop and awaited
 * by polling a condition, so a step must have shown its effect before the next one begins.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Engine.UI;
using Feature.LiveOps;
using Feature.LiveOps.BetBoost;
using Feature.LiveOps.EventBoosters;
using Feature.LiveOps.EventBoosters.Views;
using Feature.LiveOps.Events;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Signals;

namespace Brakkon.Game.Tests.LiveOps.EventBoosters;

/// <summary>A bet boost booster won as a pending reward on the local server, claimed while an ordinary bet boost runs.</summary>
public sealed class EventBoosterClaimTests
{
    private const string RewardId = "won-boost";
    private const string Theme = "EventBoosters";

    [Fact]
    public async Task A_claimed_booster_takes_over_the_running_events_icon_suspends_it_when_active_and_its_end_locks_the_demonstration_before_one_data_update()
    {
        await using var road = await BetBoostRoadFixture.StartAsync(BetBoostRoadFixture.BetBoost(BetBoostRoadFixture.EventId, "+10m", 10, 20));
        await road.UpdateAndWaitForBundlesAsync();
        await road.ShowIconOnlyAsync();
        // The icons are copied to a list now because their entry leaves the dictionary on the
        // take-over, and the destroyed instances are still needed for the check below.
        var ordinaryIcons = road.Service.Icons[BetBoostRoadFixture.EventId].ToList();
        Assert.NotEmpty(ordinaryIcons);

        // No start is passed, so the booster needs no clock change to become active: the next data
        // update is enough.
        await ClaimBoosterAsync(road);

        // The claim's booster reaches the client pending; the server lists it among the bet events, active from its start.
        var claimed = road.Service.Events.Single(e => e.IsBooster());
        Assert.Equal(LiveOpsEventStatus.Pending, claimed.Status);

        // The take-over runs beside the claim: it places the booster's icons once their bundle has loaded.
        await road.App.RunUntilAsync(() => road.Service.Icons.ContainsKey(claimed.Id!), 20);
        var boosterIcons = road.Service.Icons[claimed.Id!].OfType<EventBoosterIconView>().ToList();
        Assert.NotEmpty(boosterIcons);
        Assert.False(road.Service.Icons.ContainsKey(BetBoostRoadFixture.EventId));
        Assert.All(ordinaryIcons, icon => Assert.True(((Component)icon).IsDestroyed));
        // At this point the booster owns the icons but they still show the ordinary look; only the
        // badge replacement further down turns them to the booster look.
        Assert.All(boosterIcons, icon => Assert.Same(icon.LiveOpIconView, icon.CurrentLook));
        Assert.Equal("bet_boost", Assert.Single(road.Analytics(EventBoosterAnalyticsConstants.WinAnimationOpened))["booster_type"]);

        await road.App.RunAsync(() => road.App.Binder.GetInstance<ServerData.IDataUpdateSystem>().UpdateData());
        // The event is looked up again after the update, so the status checked is that of the
        // entry now in the service's list and not of the one found after the claim.
        var booster = road.Service.Events.Single(e => e.IsBooster());
        Assert.Equal(LiveOpsEventStatus.Active, booster.Status);

        // The win animation's end switches the icon: the running event is suspended and the booster becomes the active event.
        var mediator = road.App.Binder.GetInstance<EventBoostersMediator>();
        // The task is discarded because the call only has to start on the loop; the wait that
        // follows watches for its outcome, the active event and the visible booster look.
        road.App.Host.RunOnLoop(() => _ = mediator.ShowEventBadgeReplacementAsync(booster, CancellationToken.None));
        await road.App.RunUntilAsync(() => road.Service.ActiveEvent == booster && boosterIcons.All(i => i.BoosterIconView!.GameObject.ActiveSelf), 20);
        Assert.Equal(LiveOpsEventStatus.Suspended, road.Service.Events.Single(e => e.Id == BetBoostRoadFixture.EventId).Status);
        // The badge is reported as "replaced" here because a running event gave way; with no
        // running event, as in the other test, the status is "pending".
        Assert.Contains(road.Analytics(EventBoosterAnalyticsConstants.BoosterBadgeDisplayed), e => e["status"] == "replaced" && e["reward_id"] == booster.Id);

        // Its end holds the demonstration under the mediator's key and asks for the configuration once, 300 ms later.
        ClosePopup(road);
        var locker = road.App.Binder.GetInstance<LiveOpsEventDemonstrationLocker>();
        // The count is taken after the earlier explicit data update and before the booster ends,
        // so the difference of one measured later belongs to the booster's end alone.
        var configsBefore = await ConfigRequestsAsync(road);
        // The booster lasts 60 000 ms, so 61 seconds puts the server clock one second past its end
        // before the client's own countdown is run out.
        road.ServerTime.Advance(TimeSpan.FromSeconds(61));

        // The booster's minute is the game clock's: its frames run back to back, so the real-time wait after it is not
        // spent on frames that a loaded machine hands out slowly.
        road.App.Host.RunFor(booster.TimeLeft / 1000d);
        await road.App.RunUntilAsync(() => road.Finished.Any(e => e.Id == booster.Id), 200);
        Assert.Contains(EventBoostersMediator.LockKey, locker.Keys);
        await road.App.RunUntilAsync(() => !locker.Keys.Contains(EventBoostersMediator.LockKey), 40);
        Assert.Equal(configsBefore + 1, await ConfigRequestsAsync(road));

        // The fresh data has the ordinary event running again: the booster's icons turn back to its look and belong to it.
        await road.App.RunUntilAsync(() => road.Service.ActiveEvent?.Id == BetBoostRoadFixture.EventId, 20);
        // The very same icon views, in the same order, must now be filed under the ordinary
        // event's id, which shows they were handed over and not rebuilt.
        Assert.Equal(boosterIcons, road.Service.Icons[BetBoostRoadFixture.EventId].OfType<EventBoosterIconView>());
        await road.App.RunUntilAsync(() => boosterIcons.All(i => i.LiveOpIconView!.GameObject.ActiveSelf && !i.BoosterIconView!.GameObject.ActiveSelf), 20);
        Assert.False(road.Service.Icons.ContainsKey(booster.Id!));
    }

    [Fact]
    public async Task A_booster_claimed_while_no_bet_boost_runs_is_placed_hidden_shows_its_pending_look_after_the_win_and_its_active_look_once_started()
    {
        var later = BetBoostRoadFixture.BetBoost(BetBoostRoadFixture.EventId, "+2h", 10, 20);
        // The start is overwritten so that the ordinary event runs from one to two hours ahead,
        // which leaves no bet boost active when the booster is claimed.
        later["startDateTime"] = "+1h";
        await using var road = await BetBoostRoadFixture.StartAsync(later);
        await road.UpdateAndWaitForBundlesAsync();

        // A start 30 seconds ahead keeps the booster pending through the win, until the clock is
        // moved further down.
        await ClaimBoosterAsync(road, "+30s");

        var booster = road.Service.Events.Single(e => e.IsBooster());
        var icons = road.Service.Icons[booster.Id!].OfType<EventBoosterIconView>().ToList();
        Assert.NotEmpty(icons);
        Assert.All(icons, icon => Assert.DoesNotContain(new[] { icon.LiveOpIconView, icon.BoosterIconView, icon.PendingBoosterIconView }, l => l!.GameObject.ActiveSelf));
        // Hiding works on two levels: no look is active, and the icon's canvas group is fully
        // transparent as well. The switch has to undo both, which the checks after it confirm.
        Assert.All(icons, icon => Assert.Equal(0f, icon.GetComponent<CanvasGroup>()!.Alpha));

        // The end of the win animation asks for the switch.
        var mediator = road.App.Binder.GetInstance<EventBoostersMediator>();
        road.App.Host.RunOnLoop(() => _ = mediator.ShowEventBadgeReplacementAsync(booster, CancellationToken.None));
        await road.App.RunUntilAsync(() => icons.All(i => i.PendingBoosterIconView!.GameObject.ActiveSelf), 20);
        Assert.All(icons, icon => Assert.Equal(1f, icon.GetComponent<CanvasGroup>()!.Alpha));
        Assert.Contains(road.Analytics(EventBoosterAnalyticsConstants.BoosterBadgeDisplayed), e => e["status"] == "pending" && e["reward_id"] == booster.Id);
        Assert.Null(mediator.PendingPopupEvent);

        // 31 seconds steps just past the "+30s" start and stays well inside the 60-second
        // duration, so the next update finds the booster active and not already over.
        road.ServerTime.Advance(TimeSpan.FromSeconds(31));
        await road.App.RunAsync(() => road.App.Binder.GetInstance<ServerData.IDataUpdateSystem>().UpdateData());
        await road.App.RunUntilAsync(() => icons.All(i => i.BoosterIconView!.GameObject.ActiveSelf && !i.PendingBoosterIconView!.GameObject.ActiveSelf), 20);
        // This is the object fetched before the update, so the new status has to be visible on the
        // existing event instance.
        Assert.Equal(LiveOpsEventStatus.Active, booster.Status);
    }

    /// <summary>
    /// Builds the pending reward as the server stores it: a container whose value array holds one
    /// booster entry, whose value in turn holds the event's properties. A null start is written as
    /// a JSON null under startDateTime.
    /// </summary>
    private static JsonObject BoosterReward(string? start) => new()
    {
        ["id"] = RewardId,
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(new JsonObject
            {
                ["name"] = "booster",
                ["value"] = new JsonObject
                {
                    ["type"] = "bet_boost",
                    ["eventName"] = "won_boost",
                    ["startDateTime"] = start,
                    ["duration"] = 60_000,
                    ["betOptions"] = new JsonArray(100, 200),
                    ["showPopupEveryLaunch"] = "always",
                    ["clientOptions"] = new JsonArray(new JsonObject { ["name"] = "gms.raidattack_scene_name", ["value"] = BetBoostScenes.PopupSceneName }),
                    ["clientAssets"] = new JsonArray(
                        new JsonObject { ["name"] = "icon", ["value"] = "/resources/brakkon/bundles/1_bet_boost_booster_icon" },
                        new JsonObject { ["name"] = "popup", ["value"] = "/resources/brakkon/bundles/1_bet_boost_popup" }),
                },
            }),
            ["clientOptions"] = new JsonObject { ["type"] = "event_booster", ["subType"] = "event_booster", ["themeId"] = Theme },
        }),
    };

    /// <summary>
    /// Plants the reward in the user's server state, spins once and then forces the claim. It
    /// returns only when the claim flow has signalled its end, so callers can read the booster from
    /// the service straight away.
    /// </summary>
    private static async Task ClaimBoosterAsync(BetBoostRoadFixture road, string? start = null)
    {
        var state = await road.App.Server.GetStateAsync(road.App.UserId);
        // A missing list, or a value that is no array, becomes a new empty one; rewards already
        // pending are kept.
        var pending = state["pendingRewards"] as JsonArray ?? [];
        pending.Add(BoosterReward(start));
        // A JSON node can have only one parent, and an array read from the state still belongs to
        // it. The deep clone has no parent, so it can be assigned whether the array was found or
        // newly made.
        state["pendingRewards"] = pending.DeepClone();
        await road.App.SetStateAsync(state);
        road.Slot.SpinOnce();
        var flowEnds = 0;
        // The listener is added before the claim is dispatched, so a flow that ends quickly cannot
        // be missed.
        road.App.Binder.GetInstance<PendingRewardFlowClaimFinishedSignal>().AddListener(() => flowEnds++);
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<PendingRewardForceClaimSignal>().Dispatch("test", [], GameRewardClaimConfigProvider.CollectAllRewardsConfig));
        await road.App.RunUntilAsync(() => flowEnds == 1, 60);
    }

    /// <summary>
    /// Presses the popup's own button on the loop, and does nothing when no popup is open.
    /// </summary>
    private static void ClosePopup(BetBoostRoadFixture road)
    {
        if (road.Popup is { } popup)
        {
            road.App.Host.RunOnLoop(() => popup.Button!.OnClick.Invoke());
        }
    }

    /// <summary>
    /// Counts the configuration requests the server has recorded for this user so far. The number
    /// is a running total, so it only means something as a difference between two calls.
    /// </summary>
    private static async Task<int> ConfigRequestsAsync(BetBoostRoadFixture road) =>
        (await road.App.Server.RequestsAsync("/api/v1/users/" + road.App.UserId + "/config")).Count;
}
