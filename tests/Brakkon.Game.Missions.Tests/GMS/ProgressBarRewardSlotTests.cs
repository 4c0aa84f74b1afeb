/*
 * Checks how a GMSProgressBarRewardView reacts to its three signals and to direct calls, on a
 * headless host that advances 1/60 s per frame. Slot builds each view with a small hand-made
 * animator and hands it the signal instances held in the fields, so one dispatch reaches every
 * slot of a test. The tests act inside RunOnLoop, let frames pass so that animator triggers become
 * states and clips run out, then read the state through StateOf, the animator flags or
 * IsDestroyed. xUnit creates a new instance per test case, so hosts, signals and listeners are not
 * shared between cases.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;

namespace Brakkon.Game.Tests.GMS;

/// <summary>A milestone reward slot on a manual clock: its appear flags, its timer, its win and time-out by bar type.</summary>
public sealed class ProgressBarRewardSlotTests : IDisposable
{
    /// <summary>
    /// Length of both the win and the time-out clip; the tests write their waits as parts of it, so
    /// half a clip (0.25 s, about 15 frames) falls safely inside the animation.
    /// </summary>
    private const float ClipSeconds = 0.5f;
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };
    private readonly GMSMilestoneTimerChangedSignal _timer = new();
    private readonly GMSMilestoneFinishedSignal _finished = new();
    private readonly GMSMilestoneCollectedSignal _collected = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Slot_screen_slots_of_the_same_milestone_index_on_two_bars_both_time_out_and_a_popup_slot_never_reacts()
    {
        var first = Slot(GMSProgressBarType.SlotMachine, Timed(3));
        var second = Slot(GMSProgressBarType.SlotMachine, Timed(3));
        var popup = Slot(GMSProgressBarType.Popup, Timed(3));
        var other = Slot(GMSProgressBarType.SlotMachine, Timed(4));
        _host.Step();

        // Timed returns a new object on each call, so the slots must recognise their milestone by
        // its content, not by reference. Both slots of index 3 have to react, while index 4
        // differs in nothing but the index.
        _host.RunOnLoop(() => _finished.Dispatch(Timed(3)));
        _host.RunFor(ClipSeconds / 2);
        Assert.False(first.IsDestroyed, "the slot went before its time-out had played");
        // Brings the time since the dispatch to 0.75 s, past the 0.5 s clip, so a slot that goes
        // when its clip ends is gone by now.
        _host.RunFor(ClipSeconds);

        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.False(popup.IsDestroyed || other.IsDestroyed);
        Assert.NotEqual("PrizeTimeOut", StateOf(popup));
        Assert.NotEqual("PrizeTimeOut", StateOf(other));
    }

    [Fact]
    public void A_timed_slot_writes_the_time_left_and_drops_its_timer_display_when_the_milestone_loses_its_timer()
    {
        var milestone = Timed(1);
        var slot = Slot(GMSProgressBarType.SlotMachine, milestone);
        UIText? timerText = null;
        // The label is attached after Initialize has run and is also kept in a local, so the test
        // can read what the slot writes into it.
        _host.RunOnLoop(() => slot._timerText = timerText = new GameObject("Timer", typeof(RectTransform)).AddComponent<UIText>());
        _host.Step();
        _host.RunOnLoop(() => slot.ShowReward(null, false));
        _host.Step();
        Assert.True(slot.Animator!.GetBool(GMSProgressBarRewardView.AnimatorBoolHasTimer));

        // A tick for another index must leave the label as it was; the empty text shows that the
        // slot filters the shared signal.
        _host.RunOnLoop(() => _timer.Dispatch(Timed(2), TimeSpan.FromSeconds(40)));
        Assert.Equal(string.Empty, timerText!.Text);
        _host.RunOnLoop(() => _timer.Dispatch(Timed(1), TimeSpan.FromSeconds(75)));
        // The expected text comes from the same helper with the same 75 seconds, so the check is
        // about which time was written, not about its format.
        Assert.Equal(global::Tools.GameUtils.GetTimerString(TimeSpan.FromSeconds(75)), timerText.Text);
        Assert.True(slot.Animator.GetBool(GMSProgressBarRewardView.AnimatorBoolHasTimer));

        // Changes the very object the slot was initialized with, then dispatches it, so the slot
        // sees the timer gone whether it looks at its own milestone or at the signal's.
        milestone.TimerDuration = -1f;
        milestone.TimerIgnored = true;
        _host.RunOnLoop(() => _timer.Dispatch(milestone, TimeSpan.Zero));
        Assert.False(slot.Animator.GetBool(GMSProgressBarRewardView.AnimatorBoolHasTimer));
        _host.RunOnLoop(() => _timer.Dispatch(milestone, TimeSpan.FromSeconds(9)));
        // The dispatch that dropped the timer still wrote its zero; the 9 seconds sent afterwards
        // must not replace it.
        Assert.Equal(global::Tools.GameUtils.GetTimerString(TimeSpan.Zero), timerText.Text);
    }

    [Theory]
    [InlineData(GMSProgressBarType.SlotMachine, true)]
    [InlineData(GMSProgressBarType.BonusRibbon, false)]
    [InlineData(GMSProgressBarType.Popup, false)]
    public void A_slot_the_fill_reaches_plays_its_win_then_goes_and_only_a_slot_screen_slot_reports_its_milestone_collected(GMSProgressBarType type, bool reports)
    {
        var slot = Slot(type, Timed(6));
        var collected = new List<long>();
        // Stores the reported index, so the final comparison catches a missing report, a double
        // one and one for the wrong milestone.
        _collected.AddListener(m => collected.Add(m.Index));
        _host.Step();

        Task? hit = null;
        // The task is only captured here, not awaited: it can finish only as the host runs frames,
        // which the following steps do by hand.
        _host.RunOnLoop(() => hit = slot.OnRewardHitByProgressBar());
        _host.Step();
        Assert.Equal("PrizeWin", StateOf(slot));
        _host.RunFor(ClipSeconds / 2);
        Assert.False(hit!.IsCompleted);
        // About 0.27 s of the 0.5 s clip has passed, so a limit of 0.7 s leaves ample room while
        // still failing if the task hangs.
        Assert.True(_host.RunUntil(() => hit.IsCompleted, ClipSeconds + 0.2));
        _host.Step();

        Assert.True(slot.IsDestroyed);
        Assert.Equal(reports ? [6L] : [], collected);
    }

    [Fact]
    public void A_trails_slot_the_fill_reaches_stays_turns_locked_and_hides_its_info_button()
    {
        var slot = Slot(GMSProgressBarType.Trails, new Milestone { Index = 0, PointGoal = 10 });
        _host.RunOnLoop(() =>
        {
            // The button starts active and the tooltip state starts as Regular, so the hidden
            // button and the Locked state asserted below can only come from the hit.
            slot.InfoButton = new GameObject("Info").AddComponent<Button>();
            slot.TrailsTooltipState = Feature.Trails.TrailsTooltipState.Regular;
        });

        Task? hit = null;
        _host.RunOnLoop(() => hit = slot.OnRewardHitByProgressBar());
        Assert.True(_host.RunUntil(() => hit!.IsCompleted, 1));
        _host.Step();

        Assert.False(slot.IsDestroyed);
        Assert.Equal(Feature.Trails.TrailsTooltipState.Locked, slot.TrailsTooltipState);
        Assert.False(slot.InfoButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_slot_without_a_milestone_ignores_its_show_on_the_slot_screen_and_a_popup_slot_appears_at_once_without_timer()
    {
        var bare = Slot(GMSProgressBarType.SlotMachine, null);
        var popup = Slot(GMSProgressBarType.Popup, Timed(2));
        _host.RunOnLoop(() =>
        {
            bare.ShowReward(null, false);
            popup.ShowReward(null, false);
        });
        // Both slots get the same two frames, so the bare one still being in InitState means its
        // call was ignored, not that it was late.
        _host.Step(2);

        Assert.Equal("InitState", StateOf(bare));
        Assert.Equal("Inited", StateOf(popup));
        Assert.True(popup.Animator!.GetBool(GMSProgressBarRewardView.AnimatorBoolForce));
        // This milestone has a 60 second timer, yet the flag stays off; with the same kind of
        // milestone a SlotMachine slot turns it on, so the bar type decides.
        Assert.False(popup.Animator.GetBool(GMSProgressBarRewardView.AnimatorBoolHasTimer));
    }

    /// <summary>
    /// Milestones made here differ in their index alone, which makes the index the one thing a slot
    /// can tell them apart by.
    /// </summary>
    private static Milestone Timed(long index) => new() { Index = index, PointGoal = 100, TimerDuration = 60f, EndTime = 1_000_000 };

    private static string StateOf(GMSProgressBarRewardView slot)
    {
        var state = slot.Animator!.GetCurrentAnimatorStateInfo(0);
        // First throws when the animator is in none of these four states, so a state added to the
        // controller in Slot must be added here too.
        return new[] { "InitState", "Inited", "PrizeWin", "PrizeTimeOut" }.First(name => state.IsName(name));
    }

    /// <summary>
    /// Builds the slot on the loop and returns it once that action has run. The parameter names
    /// must match those the view sets, and the state names those StateOf looks for.
    /// </summary>
    private GMSProgressBarRewardView Slot(GMSProgressBarType type, Milestone? milestone)
    {
        GMSProgressBarRewardView? slot = null;
        _host.RunOnLoop(() =>
        {
            var controller = new AnimatorController("Slot").AddTrigger("Inited").AddTrigger("PrizeWin").AddTrigger("PrizeTimeOut")
                .AddBool("Force").AddBool("HasTimer").AddBool("IsTrails");
            var layer = controller.AddLayer();
            var idle = layer.AddState("InitState", AnimationClips.Empty("InitState", 1f, loop: true));
            idle.AddTransition(layer.AddState("Inited", AnimationClips.Empty("Inited", 1f, loop: true))).When("Inited");
            // Win and time-out can start from any state, so a slot that was never shown, and is
            // still in InitState, can play them too; Inited is reachable from InitState alone.
            layer.AddAnyStateTransition(layer.AddState("PrizeWin", AnimationClips.Empty("PrizeWin", ClipSeconds))).When("PrizeWin");
            layer.AddAnyStateTransition(layer.AddState("PrizeTimeOut", AnimationClips.Empty("PrizeTimeOut", ClipSeconds))).When("PrizeTimeOut");
            var go = new GameObject("Slot");
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            slot = go.AddComponent<GMSProgressBarRewardView>();
            // The animator and signals are assigned by hand, in place of injection, before
            // Initialize is called.
            slot.Animator = animator;
            slot.TimerChangedSignal = _timer;
            slot.MilestoneFinishedSignal = _finished;
            slot.MilestoneCollectedSignal = _collected;
            slot.Initialize("10", milestone, 0.5f, type, null, null);
        });
        return slot!;
    }
}
