/*
 * Exercises the queue that BaseLiveOpsEventService keeps of events waiting to be finished, through
 * a small service whose answers a test controls. A test queues events with TryFinishEvent, changes
 * Refuse, FailOn or Gate, asks for another pass with TryFinishEvents, and compares what is left in
 * EventsToFinish with what FinishEvent recorded in Finished. The headless run supplies the host
 * whose steps move the clock, the timer routines and a pass that was held at the gate.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Routines;
using Feature.LiveOps;
using Feature.LiveOps.Events;
using General.Signals;
using Tools.Properties.Implementations;

namespace Brakkon.Game.Tests.LiveOps;

/// <summary>The finishing queue every family shares: who may finish, in which order, one pass at a time, and what a failed finish leaves.</summary>
public sealed class FinishQueueTests : IDisposable
{
    private readonly HeadlessRun _run;
    /// <summary>
    /// The test framework builds a new instance of this class for each test, so queue, switches and
    /// counters start empty every time.
    /// </summary>
    private readonly QueueService _service = new(new ApplicationPrepareToRestartSignal());

    public FinishQueueTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("finish-queue");
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void An_event_of_another_family_is_ignored_and_one_queued_twice_is_held_once()
    {
        // Refusing keeps the accepted event in the queue; otherwise it would finish at once and
        // leave nothing to inspect.
        _service.Refuse = true;
        var own = Event("a");

        _service.TryFinishEvent(Event("other", LiveOpsEventType.BetBoost));
        _service.TryFinishEvent(own);
        _service.TryFinishEvent(own);
        _service.TryFinishEvent(null);

        // Of four requests one entry remains: the BetBoost event is not this service's family, the
        // second request repeats the same instance, and null adds nothing.
        Assert.Equal([own], _service.EventsToFinish);
    }

    [Fact]
    public void A_refused_event_stays_queued_until_the_refusal_ends_and_the_last_queued_finishes_first()
    {
        _service.Refuse = true;
        _service.TryFinishEvent(Event("a"));
        _service.TryFinishEvent(Event("b"));
        _service.TryFinishEvent(Event("c"));
        Assert.Empty(_service.Finished);

        _service.Refuse = false;
        // Clearing Refuse only changes what CanFinishEvent answers, so a new pass has to be asked
        // for.
        _service.TryFinishEvents();

        Assert.Equal(["c", "b", "a"], _service.Finished);
        Assert.Empty(_service.EventsToFinish);
    }

    [Fact]
    public void A_failed_finish_is_logged_and_stays_queued_with_those_not_reached_and_the_next_pass_finishes_them()
    {
        using var log = new LogCapture();
        _service.Refuse = true;
        _service.TryFinishEvent(Event("a"));
        _service.TryFinishEvent(Event("b"));
        _service.TryFinishEvent(Event("c"));
        _service.Refuse = false;
        // The failing event is the middle one: the pass takes c, fails on b and stops, which
        // leaves a untouched behind it.
        _service.FailOn = "b";

        _service.TryFinishEvents();

        Assert.Equal(["c"], _service.Finished);
        Assert.Equal(["a", "b"], _service.EventsToFinish.Select(e => e.Id));
        Assert.True(log.Has(LogType.Error, "Could not finish the event 'b': the server refused"));

        _service.FailOn = null;
        // The second pass resumes with b and then a; c left the queue in the first pass and must
        // not be recorded twice.
        _service.TryFinishEvents();

        Assert.Equal(["c", "b", "a"], _service.Finished);
        Assert.Empty(_service.EventsToFinish);
    }

    [Fact]
    public async Task Finishing_runs_one_pass_at_a_time_and_a_request_during_a_pass_is_served_by_that_pass()
    {
        var gate = new TaskCompletionSource();
        // The task is not complete yet, so the finish of a suspends after raising Running, and the
        // call returns with the pass still open.
        _service.Gate = gate.Task;
        _service.TryFinishEvent(Event("a"));
        Assert.Equal(1, _service.Running);

        // Both requests arrive while a is held. If either started a pass of its own, Running and
        // MostAtOnce would reach 2.
        _service.TryFinishEvent(Event("b"));
        _service.TryFinishEvents();
        Assert.Equal(1, _service.Running);
        Assert.Equal(1, _service.MostAtOnce);

        // The held finish awaits the task it has already picked up, so clearing the property does
        // not release it; SetResult does. The finish of b then finds no gate.
        _service.Gate = null;
        gate.SetResult();
        await _run.Host.RunUntilAsync(() => _service.EventsToFinish.Count == 0, 5);

        // Here a comes first because its finish was already under way when b was queued.
        Assert.Equal(["a", "b"], _service.Finished);
        Assert.Equal(1, _service.MostAtOnce);
    }

    [Fact]
    public void The_timer_routine_writes_the_time_left_each_frame_and_asks_to_finish_at_zero()
    {
        // With a server time of 0 the event has 1,000 ms left; the steps below add up to 1.25 s
        // and so pass its end.
        var discount = Event("a", end: 1_000);
        // A start value outside the expected range shows that the routine really wrote the
        // property.
        var timer = new LongProperty(-1);

        RoutineHost.Shared.Start(_service.TimerRoutine(timer, discount));
        _run.Host.Step(0.5f);
        var halfway = timer.Value;
        _run.Host.Step(0.25f);
        _run.Host.Step(0.25f);
        _run.Host.Step(0.25f);

        Assert.InRange(halfway, 250, 500);
        Assert.Equal(0, timer.Value);
        Assert.Equal(["a"], _service.Finished);
    }

    [Fact]
    public void A_timer_started_for_an_expired_event_finishes_it_at_its_first_step()
    {
        var timer = new LongProperty(7);

        // An end of -5 lies before the server time of 0, so the event is expired before its first
        // frame and the 7 must be overwritten by 0.
        RoutineHost.Shared.Start(_service.TimerRoutine(timer, Event("gone", end: -5)));
        _run.Host.Step();

        Assert.Equal(0, timer.Value);
        Assert.Equal(["gone"], _service.Finished);
    }

    /// <summary>
    /// The id is given under "name" and read back through Id. Times are milliseconds counted from a
    /// server time of 0, so the end is also the event's lifetime.
    /// </summary>
    private static TestEvent Event(string id, LiveOpsEventType type = LiveOpsEventType.VillageDiscount, long end = 60_000)
    {
        var e = JsonSerializer.Deserialize<TestEvent>($$"""{"name":"{{id}}","serverTime":0,"startDateTime":0,"endDateTime":{{end}}}""")!;
        e.Type = type;
        return e;
    }

    /// <summary>An event whose family a test picks.</summary>
    internal sealed class TestEvent : BaseLiveOpsEvent
    {
        public LiveOpsEventType Type { get; set; }

        public override LiveOpsEventType LiveOpsEventType => Type;
    }

    /// <summary>A family whose finish a test can refuse, fail or hold at a gate; it records what finished.</summary>
    private sealed class QueueService(ApplicationPrepareToRestartSignal restart) : BaseLiveOpsEventService<TestEvent>(restart)
    {
        public bool Refuse { get; set; }

        public string? FailOn { get; set; }

        public Task? Gate { get; set; }

        public List<string> Finished { get; } = [];

        public int Running { get; private set; }

        /// <summary>
        /// The highest value Running has reached; it stays up after a finish ends, so an overlap is
        /// still visible later.
        /// </summary>
        public int MostAtOnce { get; private set; }

        public override LiveOpsPriority Priority => LiveOpsPriority.VillageDiscount;

        public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.VillageDiscount;

        public override Task ShowCurrentEvents(string source, LiveOpsDemonstratorArgs? args) => Task.CompletedTask;

        public override TestEvent? GetReadyToShowEvent() => null;

        public override bool CanFinishEvent(TestEvent liveOpsEvent) => !Refuse;

        public override async Task FinishEvent(TestEvent liveOpsEvent)
        {
            // Counted before the gate, so that a held finish shows as running.
            Running++;
            MostAtOnce = Math.Max(MostAtOnce, Running);
            try
            {
                if (Gate is { } gate)
                {
                    await gate;
                }

                if (liveOpsEvent.Id == FailOn)
                {
                    // Thrown before the id is recorded, so a failed finish leaves no trace in
                    // Finished.
                    throw new InvalidOperationException("the server refused");
                }

                Finished.Add(liveOpsEvent.Id!);
            }
            finally
            {
                // Lowered on failure too, or the next pass would start from a count that is one
                // too high.
                Running--;
            }
        }
    }
}
