/*
 * Checks how a TweenManager takes in time and keeps its list of tweens. Time arrives either
 * through Tick, which reads a clock handed to the constructor, or through Update, which is given
 * the scaled and unscaled deltas directly. The tests also change the list or call back into the
 * manager while an update is running, and swap the manager behind the static Tweens entry point.
 */
using Engine.Loop;
using Engine.Tweening;

namespace Brakkon.Engine.Tests.Tweening;

public class TweenManagerTests
{
    private readonly ManualTweenClock _clock = new();
    private float _value;

    [Fact]
    public void The_manager_advances_only_in_the_tween_phase_by_its_clock()
    {
        var manager = new TweenManager(_clock);
        manager.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear);
        _clock.DeltaTime = 0.25f;
        _clock.UnscaledDeltaTime = 0.25f;

        // Ticking through all phases shows that one of them moves the tween: a single 0.25 s step
        // gives 2.5, whereas two would give 5.
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            manager.Tick(phase);
        }

        Assert.Equal(2.5f, _value, 4);
    }

    [Fact]
    public void Without_a_clock_ticks_change_nothing()
    {
        var manager = new TweenManager();
        manager.To(() => _value, v => _value = v, 10f, 1f);
        manager.Tick(FramePhase.Tweens);
        Assert.Equal(0f, _value);
    }

    [Fact]
    public void Dead_tweens_leave_the_manager_and_live_ones_keep_their_order()
    {
        var manager = new TweenManager();
        var order = new List<int>();
        // The setter records its tween's index, so the order of writes shows the order of
        // stepping.
        var tweens = Enumerable.Range(0, 5)
            .Select(i => manager.To(() => 0f, _ => order.Add(i), 1f, 1f))
            .ToList();
        tweens[1].Kill();
        tweens[3].Kill();
        manager.Update(0.1f, 0.1f);
        // The first update may still be dropping the dead tweens, so its writes are discarded and
        // the order is judged on the list left afterwards.
        order.Clear();
        manager.Update(0.1f, 0.1f);
        Assert.Equal([0, 2, 4], order);
        Assert.Equal(3, manager.ActiveCount);
    }

    [Fact]
    public void Killing_by_target_from_a_callback_during_the_update_is_safe()
    {
        var manager = new TweenManager();
        var target = new object();
        var victims = Enumerable.Range(0, 3).Select(_ => manager.To(() => 0f, _ => { }, 1f, 1f).SetTarget(target)).ToList();
        // A zero duration completes on the first update, so this Kill runs mid-pass, with three
        // victims created before it and one after.
        manager.To(() => 0f, _ => { }, 1f, 0f).OnComplete(() => manager.Kill(target, complete: true));
        victims.Add(manager.To(() => 0f, _ => { }, 1f, 1f).SetTarget(target));

        manager.Update(0.1f, 0.1f);
        Assert.All(victims, v => Assert.False(v.IsActive));
        Assert.All(victims, v => Assert.True(v.IsComplete));
        // The triggering tween has completed and been auto-killed too, so nothing is left.
        Assert.Equal(0, manager.ActiveCount);
    }

    [Fact]
    public void An_update_from_inside_an_update_is_refused()
    {
        var manager = new TweenManager();
        var depth = 0;
        manager.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            depth++;
            // Had this nested call been carried out, it would have added 0.5 s and fired OnUpdate
            // again. A depth of 1 and a value of 1, from 0.1 s alone, show that it did nothing.
            manager.Update(0.5f, 0.5f);
        });
        manager.Update(0.1f, 0.1f);
        Assert.Equal(1, depth);
        Assert.Equal(1f, _value, 4);
    }

    [Fact]
    public void The_shared_manager_can_be_replaced()
    {
        using var host = new HeadlessHost();
        try
        {
            var mine = new TweenManager();
            Tweens.Manager = mine;
            // The static To registers on whichever manager is set at the time, so the lookups by
            // id below search mine.
            var tween = Tweens.To(() => _value, v => _value = v, 1f, 1f).SetId("mine");
            Assert.Same(mine, tween.Manager);
            Assert.True(Tweens.IsTweening("mine"));
            Assert.Equal(1, Tweens.Kill("mine"));
        }
        finally
        {
            // The finally block runs before the host is disposed at the end of the method, and it
            // keeps the replacement from leaking into other tests through static state.
            Tweens.Manager = null; // back to the host's own
        }
    }

    /// <summary>
    /// Holds still until a test changes it, so a tick advances by exactly the deltas last set.
    /// </summary>
    private sealed class ManualTweenClock : ITweenClock
    {
        public float DeltaTime { get; set; }

        public float UnscaledDeltaTime { get; set; }
    }
}
