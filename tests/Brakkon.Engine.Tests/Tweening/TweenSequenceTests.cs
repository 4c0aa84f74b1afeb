/*
 * Checks that sequences place child tweens, gaps and callbacks on one timeline and play it
 * forwards, backwards, looped, eased or nested. Children come from the Linear helper and write to
 * _a, _b and _c, while callbacks append to _log, so a test can compare both the values and the
 * order of events. Run advances the shared manager in small frames, and a few tests call Update
 * directly to force a single long or zero-length step. A sequence is built completely before it is
 * first stepped, since later additions are not taken in.
 */
using Engine.Tweening;

namespace Brakkon.Engine.Tests.Tweening;

public class TweenSequenceTests
{
    private const int Precision = 4;
    private readonly TweenManager _manager = new();
    private readonly List<string> _log = [];
    private float _a;
    private float _b;
    private float _c;

    /// <summary>
    /// The timeline is a at 0 to 1, b at 0 to 0.5, a gap to 1.5, c at 1.5 to 2.5, and a second b
    /// tween at 2 to 2.5. Insert overlaps c without lengthening the total of 2.5 s.
    /// </summary>
    [Fact]
    public void Append_join_insert_and_interval_place_tweens_in_time()
    {
        var sequence = _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f))
            .Join(Linear(() => _b, v => _b = v, 0.5f))
            .AppendInterval(0.5f)
            .Append(Linear(() => _c, v => _c = v, 1f))
            .Insert(2f, Linear(() => _b, v => _b = v, 0.5f, end: 20f));
        Assert.Equal(2.5f, sequence.Duration, Precision);

        Run(0.5f);
        Assert.Equal((5f, 10f, 0f), Values());
        Run(1f); // 1.5: inside the interval
        Assert.Equal((10f, 10f, 0f), Values());
        Run(0.75f); // 2.25: the inserted b tween half-way from the 10 it found
        Assert.Equal((10f, 15f, 7.5f), Values());
        Run(0.25f);
        Assert.Equal((10f, 20f, 10f), Values());
        Assert.True(sequence.IsComplete);
    }

    /// <summary>
    /// InsertCallback is called last but fires by its time of 0.5. At the shared time of 1 s the
    /// order is the ending child's completion, then the callback, then the start of the next child.
    /// </summary>
    [Fact]
    public void Callbacks_and_child_events_fire_in_time_order()
    {
        _manager.Sequence()
            .AppendCallback(() => _log.Add("at 0"))
            .Append(Linear(() => _a, v => _a = v, 1f).OnComplete(() => _log.Add("a done")))
            .AppendCallback(() => _log.Add("at 1"))
            .Append(Linear(() => _b, v => _b = v, 1f).OnStart(() => _log.Add("b starts")))
            .InsertCallback(0.5f, () => _log.Add("at 0.5"))
            .OnStepComplete(() => _log.Add("step"))
            .OnComplete(() => _log.Add("done"));

        Run(0.6f);
        Assert.Equal(["at 0", "at 0.5"], _log);
        // Total time is now 2.1 s, just past the 2 s end, so the sequence's own step and complete
        // events follow those of its children.
        Run(1.5f);
        Assert.Equal(["at 0", "at 0.5", "a done", "at 1", "b starts", "step", "done"], _log);
    }

    [Fact]
    public void One_long_frame_fires_everything_in_the_same_order()
    {
        var sequence = _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f).OnComplete(() => _log.Add("a")))
            .AppendCallback(() => _log.Add("cb"))
            .Append(Linear(() => _b, v => _b = v, 1f).OnComplete(() => _log.Add("b")))
            .OnComplete(() => _log.Add("done"));
        // One step of 10 s jumps over the whole 2 s timeline, yet the events must come out in
        // timeline order and both values must reach their ends.
        _manager.Update(10f, 10f);
        Assert.Equal(["a", "cb", "b", "done"], _log);
        Assert.Equal((10f, 10f, 0f), Values());
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_children_and_replays_its_callbacks()
    {
        _manager.Sequence()
            .AppendCallback(() => _log.Add("start"))
            .Append(Linear(() => _a, v => _a = v, 1f))
            .SetLoops(3);
        // At 1.5 s the second loop is half done: a was put back to 0 and has climbed to 5, and the
        // callback at time 0 has fired once per loop begun.
        Run(1.5f);
        Assert.Equal(5f, _a, Precision);
        Assert.Equal(["start", "start"], _log);
        Run(1.5f);
        Assert.Equal(10f, _a, Precision);
        Assert.Equal(3, _log.Count);
    }

    /// <summary>
    /// On the way back the position is 4 minus the elapsed time. At 2.5 s that is 1.5, so b is at
    /// 5; at 3.5 s it is 0.5, so b is back at 0 and a is at 5.
    /// </summary>
    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backwards()
    {
        var sequence = _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f))
            .Append(Linear(() => _b, v => _b = v, 1f))
            .SetLoops(2, LoopType.Yoyo);
        Run(2.5f); // half a second back from the end: b half-way down, a still at its end
        Assert.Equal((10f, 5f, 0f), Values());
        Run(1f);
        Assert.Equal((5f, 0f, 0f), Values());
        Run(0.5f);
        Assert.Equal((0f, 0f, 0f), Values());
        Assert.Equal(2, sequence.CompletedLoops);
    }

    [Fact]
    public void A_sequence_ease_bends_its_whole_timeline()
    {
        _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f))
            .Append(Linear(() => _b, v => _b = v, 1f))
            .SetEase(Ease.InQuad);
        // Without the sequence ease, a would have finished at 10 by now. InQuad turns half the
        // time into a quarter of the timeline, 0.5 s in.
        Run(1f); // eased 0.25 of 2 s: a half-way
        Assert.Equal((5f, 0f, 0f), Values());
    }

    /// <summary>
    /// The inner sequence counts with both its loops, so the outer length is 1 + 2 + 1 = 4 s. The
    /// samples at 1.5 and 2.5 s fall half-way through the first and second inner loop, and b reads
    /// 5 both times.
    /// </summary>
    [Fact]
    public void Nested_sequences_play_on_the_outer_timeline()
    {
        var inner = _manager.Sequence()
            .AppendCallback(() => _log.Add("inner"))
            .Append(Linear(() => _b, v => _b = v, 1f));
        var outer = _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f))
            .Append(inner.SetLoops(2))
            .Append(Linear(() => _c, v => _c = v, 1f));
        Assert.Equal(4f, outer.Duration, Precision);

        Run(1.5f);
        Assert.Equal((10f, 5f, 0f), Values());
        Run(1f);
        Assert.Equal((10f, 5f, 0f), Values());
        Assert.Equal(["inner", "inner"], _log);
        Run(1.5f);
        Assert.Equal((10f, 10f, 10f), Values());
    }

    /// <summary>
    /// Both cases drive the values to their ends. With callbacks the remaining events fire in
    /// timeline order before kill; without them kill is the one event reported.
    /// </summary>
    [Theory]
    [InlineData(true, "cb-end child-done done kill")]
    [InlineData(false, "kill")]
    public void Completing_a_sequence_runs_the_rest_of_its_timeline(bool withCallbacks, string expected)
    {
        var child = Linear(() => _b, v => _b = v, 1f).OnComplete(() => _log.Add("child-done"));
        var sequence = _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f))
            .AppendCallback(() => _log.Add("cb-end"))
            .Append(child)
            .OnComplete(() => _log.Add("done"))
            .OnKill(() => _log.Add("kill"));
        Run(0.5f);
        sequence.Complete(withCallbacks);
        Assert.Equal(expected, string.Join(' ', _log));
        Assert.Equal((10f, 10f, 0f), Values());
        // The child had not begun at 0.5 s, but completing its sequence ends it as well.
        Assert.False(child.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_from_a_child_callback_stops_it_there()
    {
        TweenSequence? sequence = null;
        // The lambda captures the variable and reads it when the child completes, by which time
        // the assignment has been made.
        sequence = _manager.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f).OnComplete(() => sequence!.Kill()))
            .AppendCallback(() => _log.Add("never"))
            .Append(Linear(() => _b, v => _b = v, 1f))
            .OnComplete(() => _log.Add("never"));
        // Three seconds would cover the whole 2 s timeline, so an empty log and b at 0 show that
        // nothing after the kill at 1 s was played.
        Run(3f);
        Assert.Empty(_log);
        Assert.Equal((10f, 0f, 0f), Values());
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void Children_are_driven_only_by_their_sequence()
    {
        var child = Linear(() => _a, v => _a = v, 1f);
        var sequence = _manager.Sequence().AppendInterval(1f).Append(child);
        // Once appended, the child ignores direct Kill and Complete calls. It still starts after
        // the 1 s interval and stands at 5 half a second later.
        child.Kill();
        child.Complete();
        Run(1.5f);
        Assert.True(child.IsActive);
        Assert.Equal(5f, _a, Precision);
        // The child isn't counted as active in the manager; its sequence stands for it.
        Assert.Equal(1, _manager.ActiveCount);

        var started = _manager.Sequence();
        Run(0.1f);
        // The sequence has already been stepped, so this Append is turned down and the duration
        // stays 0.
        started.Append(Linear(() => _c, v => _c = v, 1f));
        Assert.Equal(0f, started.Duration);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void A_sequence_of_callbacks_only_completes_on_its_first_step()
    {
        var sequence = _manager.Sequence().AppendCallback(() => _log.Add("one")).AppendCallback(() => _log.Add("two"));
        // A zero delta is enough, because a timeline of callbacks has no length and its end is
        // reached at once.
        _manager.Update(0f, 0f);
        Assert.Equal(["one", "two"], _log);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_delayed_call_waits_its_time()
    {
        _manager.DelayedCall(0.5f, () => _log.Add("now"));
        Run(0.4f);
        Assert.Empty(_log);
        Run(0.1f);
        Assert.Equal(["now"], _log);
    }

    /// <summary>
    /// Creates the child on the shared manager; putting it in a sequence afterwards hands over
    /// control of its time.
    /// </summary>
    private ValueTween<float> Linear(Func<float> getter, Action<float> setter, float duration, float end = 10f) =>
        _manager.To(getter, setter, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Rounding to three decimals absorbs the error of summed 0.05 s steps, so whole tuples can be
    /// compared exactly.
    /// </summary>
    private (float, float, float) Values() => (MathF.Round(_a, 3), MathF.Round(_b, 3), MathF.Round(_c, 3));

    private void Run(float seconds)
    {
        // 50 ms frames: every time used in these tests is a whole number of them.
        var frames = (int)MathF.Round(seconds / 0.05f);
        // The frame count was rounded before the cast because a quotient just under a whole number
        // would otherwise lose a frame.
        for (var i = 0; i < frames; i++)
        {
            _manager.Update(0.05f, 0.05f);
        }
    }
}
