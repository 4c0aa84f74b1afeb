using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A tween that moves a 3D value through a shape around where it started: a punch (a decaying swing that returns to the
/// start), a shake (random decaying jitter that returns to the start) or a jump (arcs up along +Y while moving to an end).
/// </summary>
public sealed class MotionTween : Tween
{
    [ProcessWide("A counter that only makes each shake differ from the one before; no run depends on its value")]
    private static int _nextSeed = 1;

    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly MotionShape _shape;
    private readonly Vector3 _amount;
    private readonly int _count;
    private readonly float _factor;
    private readonly int _seed;
    private Vector3 _start;

    private MotionTween(
        TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, MotionShape shape, Vector3 amount, int count, float factor, float duration)
        : base(manager)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _shape = shape;
        _amount = amount;
        _count = Math.Max(1, count);
        _factor = factor;
        _seed = _nextSeed++;
        Duration = duration;
        Ease = Ease.Linear;
    }

    private enum MotionShape
    {
        Punch,
        Shake,
        Jump,
    }

    /// <summary>
    /// Swings out by <paramref name="punch"/> and back, <paramref name="vibrato"/> times with a shrinking swing; the swings
    /// past the start reach <paramref name="elasticity"/> (0..1) of the way to -punch.
    /// </summary>
    internal static MotionTween Punch(
        TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity) =>
        manager.Register(new MotionTween(manager, getter, setter, MotionShape.Punch, punch, vibrato, Math.Clamp(elasticity, 0f, 1f), duration));

    /// <summary>Jitters within ±<paramref name="strength"/> per axis, changing direction <paramref name="vibrato"/> times.</summary>
    internal static MotionTween Shake(
        TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, bool fadeOut) =>
        manager.Register(new MotionTween(manager, getter, setter, MotionShape.Shake, strength, vibrato, fadeOut ? 1f : 0f, duration));

    /// <summary>Moves to <paramref name="end"/> in <paramref name="jumps"/> hops reaching <paramref name="power"/> above the straight line.</summary>
    internal static MotionTween Jump(
        TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration) =>
        manager.Register(new MotionTween(manager, getter, setter, MotionShape.Jump, end, jumps, power, duration));

    private protected override void OnStartup() => _start = _getter();

    private protected override void Evaluate(float eased, int loopIndex, bool callbacks) => _setter(_shape switch
    {
        MotionShape.Punch => _start + (_amount * PunchSwing(eased)),
        MotionShape.Shake => _start + ShakeOffset(eased),
        _ => Vector3.Lerp(_start, _amount, eased) + (Vector3.UnitY * (_factor * Hop(eased))),
    });

    private float PunchSwing(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        var swing = MathF.Sin(MathF.PI * (_count + 1) * t) * (1f - t);
        return swing < 0f ? swing * _factor : swing;
    }

    private Vector3 ShakeOffset(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var knots = t * _count;
        var index = Math.Min((int)knots, _count - 1);
        return Vector3.Lerp(Knot(index), Knot(index + 1), knots - index);
    }

    /// <summary>The jitter offset at knot <paramref name="index"/>: none at both ends, shrinking towards the end when fading out.</summary>
    private Vector3 Knot(int index)
    {
        if (index <= 0 || index >= _count)
        {
            return Vector3.Zero;
        }

        var fade = _factor > 0f ? 1f - (index / (float)_count) : 1f;
        return new Vector3(Noise(index, 0), Noise(index, 1), Noise(index, 2)) * _amount * fade;
    }

    private float Hop(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        var hops = t * _count;
        var u = hops - MathF.Floor(hops);
        return 4f * u * (1f - u);
    }

    /// <summary>A repeatable value in -1..1 from the tween's seed, a knot and an axis.</summary>
    private float Noise(int index, int axis)
    {
        var h = unchecked(((uint)_seed * 73856093u) ^ ((uint)index * 19349663u) ^ ((uint)(axis + 1) * 83492791u));
        h ^= h >> 13;
        h = unchecked(h * 0x5bd1e995u);
        h ^= h >> 15;
        return ((h & 0xFFFFFF) / (float)0xFFFFFF * 2f) - 1f;
    }
}
