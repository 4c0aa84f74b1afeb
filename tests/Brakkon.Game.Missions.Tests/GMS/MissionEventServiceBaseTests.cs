/*
 * Exercises the shared event service logic through RecordingGMSEventService, which lists what was
 * shown, popped up or finished so that tests can compare it. The constructor loads a scene,
 * listens for event unlocks and then creates the recorder for the slot kind on the same binder.
 * Tests usually hand a configuration to the bound GMSService through OnDataUpdated, take the event
 * object back from its Config and pass that to the recorder. Some tests need no service data and
 * use an event straight from Configuration.
 */
using Brakkon.Game.Tests.Composition;
using Engine.Injection;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General;
using General.Signals;
using static Brakkon.Game.Tests.GMS.MissionEventJson;

namespace Brakkon.Game.Tests.GMS;

/// <summary>What every kind of mission event shares: the locks that hold the end back, the ready event and the start popup by its mode.</summary>
public sealed class MissionEventServiceBaseTests : IDisposable
{
    /// <summary>
    /// One hour in milliseconds: 60 * 60 * 1000.
    /// </summary>
    private const long Hour = 3_600_000;

    private readonly CompositionFixture _fixture = new();
    private readonly List<string> _unlocked = [];

    public MissionEventServiceBaseTests()
    {
        // Has to precede the two lines below, which resolve from the binder of the context that
        // this loads.
        _fixture.LoadFirstScene();
        Binder.GetInstance<GMSEventUnlockedSignal>().AddListener(_unlocked.Add);
        Events = new RecordingGMSEventService(Binder, GmsEventType.Slot);
    }

    private static IInjectionBinder Binder => BKContext.CurrentContext!.InjectionBinder;

    private static GMSService Service => (GMSService)Binder.GetInstance<IGMSService>();

    private RecordingGMSEventService Events { get; }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Locking_one_action_twice_keeps_one_lock_and_its_release_announces_the_unlock_once()
    {
        Events.LockEvent(GmsActionType.Attack);
        Events.LockEvent(GmsActionType.Attack);
        Assert.False(Events.IsActiveEventUnlocked);

        // Two locks for the same action are undone by one release: locks are kept per action, not
        // counted.
        Events.UnlockEvent(GmsActionType.Attack);

        Assert.True(Events.IsActiveEventUnlocked);
        Assert.Equal([string.Empty], _unlocked);
    }

    [Fact]
    public void A_release_with_another_lock_left_announces_nothing_and_the_finish_it_retries_still_waits()
    {
        Service.OnDataUpdated(Configuration(Event("spring", start: 0, end: Hour)));
        var spring = Service.Config.Events.Single();
        Events.LockEvent(GmsActionType.Attack);
        Events.LockEvent(GmsActionType.TrackEvent);
        // Two locks are held, so this attempt can't finish the event, but it is remembered. Each
        // release tries again: after Attack the TrackEvent lock still blocks it, and after
        // TrackEvent "spring" finishes without another call from the test.
        Events.TryFinishEvent(spring);

        Events.UnlockEvent(GmsActionType.Attack);
        Assert.Empty(_unlocked);
        Assert.Empty(Events.Finished);

        Events.UnlockEvent(GmsActionType.TrackEvent);
        Assert.Equal(["spring"], Events.Finished);
        Assert.Single(_unlocked);
    }

    /// <summary>
    /// The columns are the rule, start, end, permanence, kind and whether the event is offered. The
    /// first row passes; the later ones vary the start, end, permanence or kind. With start and end
    /// both 0 the time is up, which excludes the event unless it is permanent.
    /// </summary>
    public static TheoryData<string, long, long, bool, string, bool> Candidates => new()
    {
        { "a running event of the kind", 0, Hour, false, "slot", true },
        { "one that starts later", Hour, 2 * Hour, false, "slot", false },
        { "one whose time is up", 0, 0, false, "slot", false },
        { "a permanent one whose time is up", 0, 0, true, "slot", true },
        { "one of another kind", 0, Hour, false, "village", false },
    };

    [Theory]
    [MemberData(nameof(Candidates))]
    public void Only_a_started_running_event_of_the_service_kind_is_offered(string rule, long start, long end, bool permanent, string type, bool offered)
    {
        var candidate = Event("spring", type, start, end);
        candidate["isPermanent"] = permanent;
        Service.OnDataUpdated(Configuration(candidate));

        // The pattern is false for null as well as for another id, so one comparison covers
        // offered and not offered; the rule text becomes the failure message.
        Assert.True(offered == (Events.GetReadyToShowEvent() is { Id: "spring" }), rule);
    }

    [Fact]
    public async Task An_active_event_is_shown_without_activation_or_first_launch_and_no_other_is_offered_beside_it()
    {
        Service.OnDataUpdated(Configuration(Event("spring", start: 0, end: Hour), Event("summer", start: 0, end: Hour)));
        var spring = Service.Config.Events[0];
        // Marked active by hand, so ShowEvent finds nothing left to activate and the recorder
        // notes the event with false for the first launch.
        spring.IsActive = true;

        await Events.ShowEvent(spring, "app_load");

        Assert.Equal([("spring", false)], Events.Shown);
        Assert.Same(spring, Events.ActiveEvent);
        // "summer" is running too, so the null comes from "spring" being the active event and not
        // from a lack of candidates.
        Assert.Null(Events.GetReadyToShowEvent());
    }

    /// <summary>
    /// "always" ignores the launch flag, "one_time" opens the popup on the first launch alone, and
    /// "red_dot" opens none even then.
    /// </summary>
    [Theory]
    [InlineData("always", true, 1)]
    [InlineData("always", false, 1)]
    [InlineData("one_time", true, 1)]
    [InlineData("one_time", false, 0)]
    [InlineData("red_dot", true, 0)]
    public async Task The_start_popup_follows_the_popup_mode(string mode, bool firstLaunch, int popups)
    {
        var spring = Configuration(Event("spring", start: 0, end: Hour)).Events[0];
        spring.ShowPopupEveryLaunch = mode;

        await Events.ShowPopupOnEventStart(spring, firstLaunch, "app_load");

        Assert.Equal(popups, Events.Popups.Count);
    }

    [Fact]
    public void A_successful_activation_marks_the_event_and_its_first_mission_by_index_and_a_failed_one_marks_nothing()
    {
        var spring = Configuration(Event("spring", start: 0, end: Hour, missions: 3)).Events[0];

        // The failed result is tested first because both calls share one event, and a success
        // would leave its marks behind.
        Events.OnEventActivationFinished(spring, false);
        Assert.False(spring.IsActive);
        Assert.DoesNotContain(spring.Missions!, m => m.IsActive);

        Events.OnEventActivationFinished(spring, true);
        Assert.True(spring.IsActive);
        // Of the three missions just the one with index 0 is marked, so the success does not
        // activate them all.
        Assert.Equal([0], spring.Missions!.Where(m => m.IsActive).Select(m => m.Index));
    }

    [Fact]
    public async Task A_restart_drops_the_locks_and_the_active_event()
    {
        Service.OnDataUpdated(Configuration(Event("spring", start: 0, end: Hour)));
        var spring = Service.Config.Events[0];
        spring.IsActive = true;
        await Events.ShowEvent(spring, "app_load");
        // A lock and an active event are both in place before the signal, so the checks below
        // can't pass merely on the state of a new service.
        Events.LockEvent(GmsActionType.Raid);

        Binder.GetInstance<ApplicationPrepareToRestartSignal>().Dispatch();

        Assert.True(Events.IsActiveEventUnlocked);
        Assert.Null(Events.ActiveEvent);
        Assert.Equal(string.Empty, Events.ActiveEventId);
    }

    [Fact]
    public void The_kind_gives_the_live_ops_family_and_place()
    {
        Assert.Equal((Feature.LiveOps.Events.LiveOpsEventType.GmsSlot, Feature.LiveOps.LiveOpsPriority.GmsSlot), (Events.LiveOpsEventType, Events.Priority));
        // Picking has a live ops family but no place of its own, so its priority is None, unlike
        // the slot kind above.
        var picking = new RecordingGMSEventService(Binder, GmsEventType.Picking);
        Assert.Equal((Feature.LiveOps.Events.LiveOpsEventType.Picking, Feature.LiveOps.LiveOpsPriority.None), (picking.LiveOpsEventType, picking.Priority));
    }
}
