/*
 * Measures the per-frame cost of a tween manager under a steady load, and separately the cost of a
 * tween's short life. Setup fills one manager with endlessly looping tweens whose getters and
 * setters work on the array fields, and RunningFrame then advances that same manager by a sixtieth
 * of a second per call. CreateAndFinish uses a second manager, so its update does not also advance
 * the big load.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Splines;
using Engine.Tweening;

namespace Brakkon.Benchmarks;

/// <summary>One frame of 1,000 running tweens of mixed kinds, and the cost of making one.</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private readonly float[] _floats = new float[600];
    private readonly Vector3[] _vectors = new Vector3[250];
    private readonly Color[] _colors = new Color[100];
    private readonly float[] _sequenced = new float[100];
    /// <summary>
    /// Holds 600 float, 250 vector and 100 colour tweens plus 50 sequences, which makes 1,000 when
    /// a sequence counts as one.
    /// </summary>
    private TweenManager _manager = null!;
    private TweenManager _scratch = null!;
    private float _scratchValue;

    [GlobalSetup]
    public void Setup()
    {
        _manager = new TweenManager();
        _scratch = new TweenManager();
        var spline = new PathSpline([Vector3.Zero, new Vector3(0f, 5f, 0f), new Vector3(5f, 5f, 0f), new Vector3(5f, 0f, 0f), new Vector3(9f, 2f, 0f)]);

        for (var i = 0; i < _floats.Length; i++)
        {
            // The lambdas need a copy per pass: they would all share i, which ends at 600, past
            // the array's last index.
            var index = i;
            // Durations run from 1.0 to 1.6 seconds, so the tweens do not all turn round in the
            // same frame.
            _manager.To(() => _floats[index], v => _floats[index] = v, 10f, 1f + (i % 7 * 0.1f))
                .SetEase((Ease)(i % 35)).SetLoops(-1, LoopType.Yoyo);
        }

        for (var i = 0; i < 200; i++)
        {
            var index = i;
            _manager.To(() => _vectors[index], v => _vectors[index] = v, new Vector3(1f, 2f, 3f), 0.8f).SetLoops(-1, LoopType.Incremental);
        }

        for (var i = 200; i < _vectors.Length; i++)
        {
            var index = i;
            _manager.MoveAlong(spline, p => _vectors[index] = p, 1.5f).SetLoops(-1, LoopType.Yoyo);
        }

        for (var i = 0; i < _colors.Length; i++)
        {
            var index = i;
            _manager.To(() => _colors[index], c => _colors[index] = c, Color.White, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        // 50 sequences of two tweens each: 1,000 tweens running in all.
        for (var i = 0; i < _sequenced.Length; i += 2)
        {
            // Each sequence owns slots index and index + 1, so the array length must stay even.
            var index = i;
            _manager.Sequence()
                .Append(_manager.To(() => _sequenced[index], v => _sequenced[index] = v, 1f, 0.4f))
                .Join(_manager.To(() => _sequenced[index + 1], v => _sequenced[index + 1] = v, 1f, 0.6f))
                .AppendCallback(() => _sequenced[index] = 0f)
                .SetLoops(-1);
        }

        // A zero-length update keeps first-update work out of the measured frames.
        _manager.Update(0f, 0f);
    }

    [Benchmark(Description = "1,000 running tweens, one frame")]
    public void RunningFrame() => _manager.Update(Frame, Frame);

    [Benchmark(Description = "Create, run to the end and drop one float tween")]
    public void CreateAndFinish()
    {
        // With zero duration, the single update below is meant to finish it.
        _scratch.To(() => _scratchValue, v => _scratchValue = v, 1f, 0f);
        _scratch.Update(Frame, Frame);
    }
}
