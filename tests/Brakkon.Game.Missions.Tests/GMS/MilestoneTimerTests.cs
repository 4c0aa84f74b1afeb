/*
 * Measures GMSMilestoneTimer by itself, then as started by GMSMilestoneTimerLauncher, on a
 * headless run with frames of one millisecond. The server time is dispatched once in the
 * constructor, and end times are given relative to that ServerNow, so the time left follows from
 * the frames run since. Both timer signals write into _heard, where the tests check order, values
 * and moments. Starts and stops go through RunOnLoop.
 */
using Brakkon.Game.Tests.Support;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Data;
using Engine.Injection;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.LoginFlow;
using General.ApplicationState.TimeState;
using General.Signals;

namespace Brakkon.Game.Tests.GMS;

/// <summary>One milestone countdown on the frame clock: the seconds it announces, its grace wait and its stop.</summary>
public sealed class MilestoneTimerTests : IDisposable
{
    private const long ServerNow = 1_800_000_000_000;

    private readonly HeadlessRun _run;
    private readonly ServerTimeUpdatedSignal _serverTime = new();
    private readonly GMSMilestoneTimerChangedSignal _changed = new();
    private readonly GMSMilestoneTimerFinishedSignal _finished = new();
    /// <summary>
    /// Milliseconds is the announced time left, and 0 for a finish; At is the host clock at the
    /// moment the signal was heard.
    /// </summary>
    private readonly List<(string Kind, long Milliseconds, double At)> _heard = [];
    private GMSMilestoneTimer _timer = null!;

    public MilestoneTimerTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("milestone-timer");
        // Short frames keep the timing ranges narrow, as a threshold is noticed within about a
        // millisecond of being crossed.
        _run.Host.FrameDelta = 0.001f;
        _changed.AddListener((_, left) => _heard.Add(("changed", (long)left.TotalMilliseconds, _run.Host.Clock.Now)));
        _finished.AddListener(_ => _heard.Add(("finished", 0, _run.Host.Clock.Now)));
        _run.Host.RunOnLoop(() =>
        {
            // The time manager is built on the signal first, so that it hears the server time
            // dispatched on the next line.
            _timer = new GMSMilestoneTimer(new TimeStateManager(_serverTime), _changed, _finished);
            _serverTime.Dispatch(ServerNow);
        });
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// From 1,500 ms, the time left falls below 1,000 after about 0.5 s, which gives the first
    /// signal with 990 to 999 ms. The finish comes no earlier than 1.5 s plus the grace: 2.0 s for
    /// a grace of 0.5, and 1.5 s for none.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_timer_from_1500_ms_first_announces_below_a_second_then_expires_with_zero_after_the_grace(float grace)
    {
        var milestone = new Milestone { Index = 3, TimerDuration = 10, EndTime = ServerNow + 1_500 };
        var start = _run.Host.Clock.Now;

        _run.Host.RunOnLoop(() => _timer.Start(milestone, grace));
        Assert.True(_run.Host.RunUntil(() => _heard.Exists(h => h.Kind == "finished"), 5));

        Assert.Equal(["changed", "changed", "finished"], _heard.Select(h => h.Kind));
        Assert.InRange(_heard[0].Milliseconds, 990, 999);
        Assert.InRange(_heard[0].At - start, 0.5, 0.52);
        Assert.Equal(0, _heard[1].Milliseconds);
        Assert.True(_heard[2].At - start >= 1.5 + grace - 0.002, "expired before its end and grace");
        // Running out does not clear IsTicking; the stop test below shows that Stop does.
        Assert.True(_timer.IsTicking);
    }

    [Fact]
    public void A_timer_announces_each_new_whole_second_and_a_second_start_is_ignored()
    {
        var milestone = new Milestone { Index = 1, TimerDuration = 10, EndTime = ServerNow + 3_200 };

        _run.Host.RunOnLoop(() => _timer.Start(milestone, 0f));
        _run.Host.RunOnLoop(() => _timer.Start(milestone, 0f));
        Assert.True(_run.Host.RunUntil(() => _heard.Exists(h => h.Kind == "finished"), 6));

        // Whole-number division leaves the seconds: 3, 2, 1 and 0 as the time falls, then the
        // closing zero. A second countdown started by the repeated call would show up as extra
        // entries.
        Assert.Equal([3, 2, 1, 0, 0], _heard.Where(h => h.Kind == "changed").Select(h => h.Milliseconds / 1000));
        Assert.Single(_heard, h => h.Kind == "finished");
    }

    [Fact]
    public void A_stopped_timer_ends_without_signals_also_during_its_grace()
    {
        var milestone = new Milestone { Index = 2, TimerDuration = 10, EndTime = ServerNow + 500 };

        // The 500 ms end at 0.5 s and the grace would last until 2.5 s. Stopping after 1 s
        // therefore falls within the grace, and the 3 s that follow reach past its end.
        _run.Host.RunOnLoop(() => _timer.Start(milestone, 2f));
        _run.Host.RunFor(1);
        var before = _heard.Count;
        _run.Host.RunOnLoop(_timer.Stop);
        _run.Host.RunFor(3);

        Assert.Equal(before, _heard.Count);
        Assert.DoesNotContain(_heard, h => h.Kind == "finished");
        Assert.False(_timer.IsTicking);
    }

    [Fact]
    public void The_launcher_times_an_index_once_waits_the_grace_of_the_setting_and_stops_every_timer_on_restart()
    {
        var restart = new ApplicationPrepareToRestartSignal();
        var profileLoaded = new ProfileLoadedSignal();
        var binder = new InjectionBinder();
        binder.Bind<ITimeStateManager>().ToValue(TimeStateManager.Instance!);
        binder.Bind<GMSMilestoneTimerChangedSignal>().ToValue(_changed);
        binder.Bind<GMSMilestoneTimerFinishedSignal>().ToValue(_finished);
        // Lets the launcher get its timers from the binder, made with the signals bound above, so
        // _heard records them too.
        binder.Bind<GMSMilestoneTimer>().To<GMSMilestoneTimer>();
        var launcher = new GMSMilestoneTimerLauncher(restart, binder, profileLoaded, new GMSMilestoneCollectedSignal(), _finished);
        // The setting must be in place before ProfileLoadedSignal, on which the launcher takes it
        // over; the text "0.75" becomes a grace of 0.75 s.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = GMSMilestoneTimerLauncher.GraceSetting, ["value"] = "0.75" }), "grace-test");
        profileLoaded.Dispatch();
        var start = _run.Host.Clock.Now;

        _run.Host.RunOnLoop(() =>
        {
            launcher.StartTimer(new Milestone { Index = 4, TimerDuration = 10, EndTime = ServerNow + 1_500 });
            // Index 4 is already being timed, so this start is ignored. Had it counted, a finish
            // would come at 0.5 + 0.75 = 1.25 s instead of 1.5 + 0.75 = 2.25 s.
            launcher.StartTimer(new Milestone { Index = 4, TimerDuration = 10, EndTime = ServerNow + 500 });
            launcher.StartTimer(new Milestone { Index = 5, TimerDuration = 10, EndTime = ServerNow + 5_000 });
        });
        Assert.True(_run.Host.RunUntil(() => _heard.Exists(h => h.Kind == "finished"), 5));
        var finishedAt = _heard.Single(h => h.Kind == "finished").At - start;
        // Index 5 still has more than 2 s to go, so 6 s of silence after this show that the
        // restart stopped it.
        _run.Host.RunOnLoop(restart.Dispatch);
        var heard = _heard.Count;
        _run.Host.RunFor(6);

        Assert.Equal(0.75f, launcher.GracePeriod);
        Assert.InRange(finishedAt, 2.25 - 0.002, 2.3);
        Assert.Equal(heard, _heard.Count);
    }
}
