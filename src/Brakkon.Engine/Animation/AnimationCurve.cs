using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A curve of keyframes evaluated by cubic Hermite interpolation between neighbouring keys, with wrap modes outside the keyed range.
/// Keys are kept sorted by time; two keys never share a time.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private CurveWrapMode _preWrapMode = CurveWrapMode.Clamp;
    private CurveWrapMode _postWrapMode = CurveWrapMode.Clamp;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys);
    }

    /// <summary>A copy of the keys in time order; setting replaces them all (sorted, later duplicates of a time dropped).</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = Sorted(value ?? []);
            KeysChanged();
        }
    }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    public CurveWrapMode PreWrapMode
    {
        get => _preWrapMode;
        set
        {
            _preWrapMode = value;
            Version++;
        }
    }

    public CurveWrapMode PostWrapMode
    {
        get => _postWrapMode;
        set
        {
            _postWrapMode = value;
            Version++;
        }
    }

    /// <summary>Counts the changes to the keys and wrap modes: the same version evaluates alike at the same time.</summary>
    internal int Version { get; private set; }

    [ProcessWide("A count of key changes to any curve that a clip's kept length is checked against; no run's state is in it")]
    private static int s_keyChanges;

    /// <summary>Counts the changes to the keys of every curve: while it stands, no curve's last key moved.</summary>
    internal static int KeyChanges => Volatile.Read(ref s_keyChanges);

    private void KeysChanged()
    {
        Version++;
        Interlocked.Increment(ref s_keyChanges);
    }

    /// <summary>The straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        var index = FindInsertIndex(key.Time);
        if (index < _keys.Length && _keys[index].Time == key.Time)
        {
            return -1;
        }

        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
        KeysChanged();
        return index;
    }

    /// <summary>Replaces the key at <paramref name="index"/> and returns its new index after re-sorting.</summary>
    /// <remarks>Moving onto the time of another key keeps the old key in place and returns its index unchanged.</remarks>
    public int MoveKey(int index, Keyframe key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _keys.Length);
        for (var i = 0; i < _keys.Length; i++)
        {
            if (i != index && _keys[i].Time == key.Time)
            {
                return index;
            }
        }

        RemoveKey(index);
        return AddKey(key);
    }

    public void RemoveKey(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _keys.Length);
        var keys = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, keys, index);
        Array.Copy(_keys, index + 1, keys, index, _keys.Length - index - 1);
        _keys = keys;
        KeysChanged();
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 without keys, the key's value with one key.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (keys.Length == 1 || float.IsNaN(time))
        {
            return keys[0].Value;
        }

        var first = keys[0].Time;
        var last = keys[^1].Time;
        if (time < first)
        {
            time = Wrap(PreWrapMode, time, first, last);
        }
        else if (time > last)
        {
            time = Wrap(PostWrapMode, time, first, last);
        }

        var right = FindSegmentEnd(keys, time);
        return Hermite(keys[right - 1], keys[right], time);
    }

    private static float Wrap(CurveWrapMode mode, float time, float first, float last) => mode switch
    {
        CurveWrapMode.Loop => first + MathX.Repeat(time - first, last - first),
        CurveWrapMode.PingPong => first + MathX.PingPong(time - first, last - first),
        _ => Math.Clamp(time, first, last),
    };

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return time >= b.Time ? b.Value : a.Value;
        }

        var s = Math.Clamp((time - a.Time) / span, 0f, 1f);
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }

    /// <summary>Index of the first key with a time above <paramref name="time"/>, kept within 1..Length-1.</summary>
    private static int FindSegmentEnd(Keyframe[] keys, float time)
    {
        int lo = 1, hi = keys.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private int FindInsertIndex(float time)
    {
        var index = 0;
        while (index < _keys.Length && _keys[index].Time < time)
        {
            index++;
        }

        return index;
    }

    // A stable insertion sort over the few keys of a curve: a generic sort over this struct is compiled at run time,
    // for the first curve of a run, which the first screen's buttons make.
    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        var sorted = new Keyframe[keys.Length];
        var count = 0;
        foreach (var key in keys)
        {
            var at = count;
            while (at > 0 && sorted[at - 1].Time.CompareTo(key.Time) > 0)
            {
                at--;
            }

            if (at > 0 && sorted[at - 1].Time == key.Time)
            {
                continue;
            }

            Array.Copy(sorted, at, sorted, at + 1, count - at);
            sorted[at] = key;
            count++;
        }

        if (count == sorted.Length)
        {
            return sorted;
        }

        var kept = new Keyframe[count];
        Array.Copy(sorted, kept, count);
        return kept;
    }
}
