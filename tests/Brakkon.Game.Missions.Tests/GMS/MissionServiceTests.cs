/*
 * Tests the mission-event service inside the main context, which the constructor brings up by
 * loading the first scene. Configurations are built in memory and handed to OnDataUpdated, where a
 * first call fills the empty service and a later one merges. Recording event services stand in for
 * the real ones where a test needs to see which progress was routed to which kind, and the log
 * capture shows the errors the service reports.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Composition;
using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Injection;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General;
using General.ApplicationState;
using static Brakkon.Game.Tests.GMS.MissionEventJson;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The mission-event service as the main context binds it: the merge of later copies and the routing of progress by event kind.</summary>
public sealed class MissionServiceTests : IDisposable
{
    private const long Hour = 3_600_000;

    private readonly CompositionFixture _fixture = new();
    private readonly LogCapture _log = new();

    public MissionServiceTests() => _fixture.LoadFirstScene();

    /// <summary>
    /// Looked up from the current context on each use, so it works only after the first scene has
    /// been loaded.
    /// </summary>
    private static IInjectionBinder Binder => BKContext.CurrentContext!.InjectionBinder;

    private static GMSService Service => (GMSService)Binder.GetInstance<IGMSService>();

    public void Dispose()
    {
        _log.Dispose();
        _fixture.Dispose();
    }

    /// <summary>
    /// Events as "id" (inactive slot event), "id*" (active), "id~" (the board's own kind) and "id!" (a milestone
    /// without rewards, so it fails validation).
    /// </summary>
    public static TheoryData<string, string, string, string> Merges => new()
    {
        { "an inactive event the copy lacks is dropped", "a,b", "a", "a" },
        { "an active event the copy lacks stays until its service finishes it", "a*,b", "b", "a,b" },
        { "a new event is appended after the known ones", "a", "c,a", "a,c" },
        { "the board's own kind is neither added, updated nor dropped", "g~", "h~", "g" },
        { "a new copy that fails validation counts as missing", "a,b", "a!,b", "b" },
        { "an empty copy drops every inactive event", "a,b*", "", "b" },
    };

    /// <summary>
    /// Each row gives the held events, the new copy and the ids expected afterwards, in order. For
    /// "a" against "c,a" the result is "a,c", because known events keep their place and new ones
    /// follow.
    /// </summary>
    [Theory]
    [MemberData(nameof(Merges))]
    public void A_later_copy_merges_by_id(string rule, string known, string fresh, string expected)
    {
        Service.AddSubService(new RecordingGMSEventService(Binder, GmsEventType.Slot), GmsEventType.Slot);
        Service.Config.Events.AddRange(Parse(known).Events);
        // Parse strips the markers, so the original text is searched again: event "a" is made
        // active only if the list has the entry "a*".
        foreach (var active in Service.Config.Events.Where(e => known.Split(',').Contains(e.Id + "*")))
        {
            active.IsActive = true;
            // The lock keeps an active event from finishing. With "a*,b" against "b", the event
            // "a" would otherwise leave the list instead of staying.
            Service.LockEvent(GmsActionType.SlotSpin);
        }

        Service.OnDataUpdated(Parse(fresh));

        Assert.True(Ids(expected).SequenceEqual(Service.Config.Events.Select(e => e.Id)), rule + ": " + string.Join(",", Service.Config.Events.Select(e => e.Id)));
    }

    [Fact]
    public void A_known_event_takes_the_new_times_and_prize_in_place_and_only_its_inactive_missions_take_the_new_milestones()
    {
        var updates = new List<GMSBonusEventConfigUpdatedContext>();
        Binder.GetInstance<GMSBonusEventConfigUpdatedSignal>().AddListener(updates.Add);
        // The first call adds the event to an empty configuration, and only the second call below
        // finds it known and merges.
        Service.OnDataUpdated(Configuration(Event("spring", start: 0, end: Hour)));
        var known = Service.Config.Events.Single();
        // The first mission is set active with 120 points, while the second stays inactive, so the
        // same copy can be seen to treat them differently.
        var (active, waiting) = (known.Missions![0], known.Missions[1]);
        active.IsActive = true;
        active.Points = 120;
        var activeMilestones = active.Milestones;

        var copy = Event("spring", start: 1000, end: 2 * Hour);
        copy["grandPrizeName"] = "chest";
        copy["grandPrizeValue"] = "3";
        copy["isPermanent"] = true;
        // Both missions get new goals: 50 for the active one, which must keep its old list, and 70
        // and 80 for the waiting one, which must take them.
        copy["missions"] = new JsonArray(Mission(0, true, 50), Mission(1, true, 70, 80));
        Service.OnDataUpdated(Configuration(copy));

        var merged = Assert.Single(Service.Config.Events);
        // The event is updated in place, so code that already holds a reference to it sees the new
        // times and prize.
        Assert.Same(known, merged);
        Assert.Equal((1000L, 2 * Hour, "chest", "3", true), (merged.StartDateTime, merged.EndDateTime, merged.GrandPrizeReward, merged.GrandPrizeAmount, merged.IsPermanent));
        Assert.Same(activeMilestones, active.Milestones);
        Assert.Equal(120, active.Points);
        Assert.Equal([70, 80], waiting.Milestones!.Select(m => m.PointGoal));
        // Two updates were made but one signal is expected, as adding an event does not raise it.
        // The signal pairs the held instance with the separate copy.
        var update = Assert.Single(updates);
        Assert.Same(known, update.OldMasterEvent);
        Assert.Equal("spring", update.NewMasterEvent!.Id);
        Assert.NotSame(known, update.NewMasterEvent);
    }

    [Fact]
    public async Task An_active_slot_event_the_copy_lacks_finishes_once_the_spin_that_holds_it_is_released()
    {
        var finished = new List<GMSEvent>();
        Binder.GetInstance<GMSEventFinishedSignal>().AddListener(finished.Add);
        Service.OnDataUpdated(Configuration(Event("spring", start: 0, end: Hour)));
        var spring = Service.Config.Events.Single();
        spring.IsActive = true;
        // Takes two locks in one call, and the release further down names the same two actions.
        Service.LockEvent(GmsActionType.SlotSpin, GmsActionType.Board);

        // An empty copy lacks the active event, yet the spin's lock keeps it in the list and holds
        // back the finished signal.
        Service.OnDataUpdated(Configuration());
        Assert.Same(spring, Assert.Single(Service.Config.Events));
        Assert.Empty(finished);

        // The release removes the event from the configuration at once, while the finished signal
        // may come later on the loop and is therefore awaited.
        _fixture.Host.RunOnLoop(() => Service.UnlockEvent(GmsActionType.SlotSpin, GmsActionType.Board));
        Assert.Empty(Service.Config.Events);
        Assert.True(await _fixture.Host.RunUntilAsync(() => finished.Count > 0, 10));

        Assert.Empty(Service.Config.Events);
        Assert.Same(spring, Assert.Single(finished));
        Assert.False(spring.IsActive);
    }

    [Fact]
    public void Progress_goes_item_by_item_to_its_kind_skipping_unknown_events_and_items_without_missions()
    {
        var slot = new RecordingGMSEventService(Binder, GmsEventType.Slot);
        var village = new RecordingGMSEventService(Binder, GmsEventType.Village);
        Service.AddSubService(slot, GmsEventType.Slot);
        Service.AddSubService(village, GmsEventType.Village);
        Service.OnDataUpdated(Configuration(Event("spring", start: 0, end: Hour), Event("rush", "village", 0, Hour)));

        // Of the five items two are tracked, one by each kind. "ghost" and the empty id are logged
        // as errors, and the second "spring" item is skipped because it has no missions.
        var task = Service.TrackEvent([Progress("spring"), Progress("ghost"), Progress("rush"), Progress("spring", missions: false), Progress("")], null, "slot_result");

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(["spring/slot_result"], slot.Tracked);
        Assert.Equal(["rush/slot_result"], village.Tracked);
        Assert.True(_log.Has(LogType.Error, "[GMSService] Can't find event by id 'ghost'!"));
        Assert.True(_log.Has(LogType.Error, "[GMSService] Invalid event id!"));
        // A null list is accepted and gives a task that has already completed.
        Assert.True(Service.TrackEvent(null, null, "attack").IsCompletedSuccessfully);
    }

    [Fact]
    public void A_failing_event_service_leaves_the_collecting_flag_paired_and_the_next_item_still_tracked()
    {
        var state = Binder.GetInstance<IApplicationStateManager>();
        // The recorder fails for "spring" and reads the collecting flag during each call, which
        // shows the flag raised both times and lowered again after the failure.
        var slot = new RecordingGMSEventService(Binder, GmsEventType.Slot) { FailingId = "spring", CollectingProbe = () => state.IsRewardsCollecting };
        Service.AddSubService(slot, GmsEventType.Slot);
        Service.OnDataUpdated(Configuration(Event("spring", start: 0, end: Hour), Event("summer", start: 0, end: Hour)));

        var task = Service.TrackEvent([Progress("spring"), Progress("summer")], null, "raid");

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(["spring/raid", "summer/raid"], slot.Tracked);
        Assert.Equal([true, true], slot.CollectingWhileTracked);
        Assert.False(state.IsRewardsCollecting);
        Assert.True(_log.Has(LogType.Error, "Tracking the progress of event 'spring' failed: tracking refused"));
    }

    /// <summary>
    /// Four actions, attack, raid, spin and track event, share the slot kind; village, board and
    /// picking have one action each.
    /// </summary>
    [Theory]
    [InlineData(GmsActionType.Attack, GmsEventType.Slot)]
    [InlineData(GmsActionType.Raid, GmsEventType.Slot)]
    [InlineData(GmsActionType.SlotSpin, GmsEventType.Slot)]
    [InlineData(GmsActionType.TrackEvent, GmsEventType.Slot)]
    [InlineData(GmsActionType.VillageComplete, GmsEventType.Village)]
    [InlineData(GmsActionType.Board, GmsEventType.Board)]
    [InlineData(GmsActionType.Picking, GmsEventType.Picking)]
    public void Each_action_locks_the_event_of_its_kind_only(GmsActionType action, GmsEventType kind)
    {
        Service.LockEvent(action);

        foreach (var type in new[] { GmsEventType.Slot, GmsEventType.Village, GmsEventType.Board, GmsEventType.Picking })
        {
            // Read the result by its value: IsActiveEventLocked returns false for the kind that is
            // held and true for a kind that is free.
            Assert.Equal(type != kind, Service.IsActiveEventLocked(type));
        }

        Service.UnlockEvent(action);
        Assert.True(Service.IsActiveEventLocked(kind));
    }

    [Fact]
    public void An_action_without_a_kind_locks_nothing_and_says_so()
    {
        Service.LockEvent(GmsActionType.None);

        Assert.True(_log.Has(LogType.Error, "[GMSService] Can't find service for action type None!"));
        // True here means that the slot kind is still free, so the unknown action took no lock.
        Assert.True(Service.IsActiveEventLocked(GmsEventType.Slot));
    }

    [Fact]
    public void A_restart_leaves_an_empty_configuration_and_keeps_the_event_services()
    {
        Service.OnDataUpdated(Configuration(Event("spring", start: 0, end: Hour)));
        // The instance is remembered to show that a restart empties the events but does not
        // replace the services registered for each kind.
        var slot = Service.GetEventService(GmsEventType.Slot);

        Binder.GetInstance<General.Signals.ApplicationPrepareToRestartSignal>().Dispatch();

        Assert.Empty(Service.Config.Events);
        Assert.Same(slot, Service.GetEventService(GmsEventType.Slot));
    }

    [Fact]
    public void The_demonstration_hears_every_event_service_and_a_slot_event_waits_only_for_the_bundles_it_names()
    {
        var manager = Binder.GetInstance<Feature.LiveOps.LiveOpsEventDemonstrationManager>();
        _fixture.Host.RunOnLoop(() => Binder.GetInstance<IGMSLiveOpsSubscriber>().SubscribeToLiveOpsDemonstration(manager));
        var slot = Binder.GetInstance<GMSSlotEventService>();

        // The order of the subscribers is part of the check, not just their presence.
        Assert.Equal([GmsEventType.Slot, GmsEventType.Village, GmsEventType.Board, GmsEventType.Picking],
            manager.Subscribers.OfType<BaseGMSEventService>().Select(s => s.EventType));
        // "plain" names no bundles and counts as loaded straight away, while "named" waits for its
        // one. The service is ready to show all the same, as one complete event is enough.
        var named = Event("named", start: 0, end: Hour);
        named["clientAssets"] = new JsonArray(new JsonObject { ["name"] = "pb_icon", ["value"] = "/resources/brakkon/bundles/1_gms_named_pb_icon" });
        Service.OnDataUpdated(Configuration(Event("plain", start: 0, end: Hour), named));
        Assert.True(slot.IsAssetsLoadingComplete(Service.Config.Events[0]));
        Assert.False(slot.IsAssetsLoadingComplete(Service.Config.Events[1]));
        Assert.True(slot.IsReadyToShowEvent);
    }

    /// <summary>
    /// Without missions the list is empty and not null, which is the case the service skips.
    /// </summary>
    private static GMSProgressData Progress(string id, bool missions = true) => new()
    {
        Id = id,
        Missions = missions ? [new MissionProgress { Index = 0, Points = 10 }] : [],
    };

    /// <summary>
    /// Removes the markers to leave bare ids. An empty text gives no ids at all, so it can stand
    /// for an empty configuration.
    /// </summary>
    private static IEnumerable<string> Ids(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(i => i.TrimEnd('*', '~', '!'));

    /// <summary>
    /// Turns "g~" into an event of the board's kind and "a!" into one without rewards. The mark "*"
    /// is only stripped here, and the test sets the active state itself.
    /// </summary>
    private static GMSConfiguration Parse(string list) => Configuration([.. list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(entry =>
        Event(entry.TrimEnd('*', '~', '!'), entry.EndsWith('~') ? "board_gms" : "slot", 0, Hour, rewarded: !entry.EndsWith('!')))]);
}
