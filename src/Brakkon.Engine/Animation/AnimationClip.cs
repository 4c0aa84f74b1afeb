using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A timed animation: float curves on named properties of an object and its children, and/or a code sampler, plus events
/// called by name at clip times. Clips are shared data; animators resolve the bindings against their own objects.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<AnimationCurveBinding> _bindings = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;
    private KeptLength? _lastKeyTime;

    public string Name { get; set; } = name;

    /// <summary>Seconds; unless set, the last key time of any curve.</summary>
    public float Length
    {
        get => _length ?? LastKeyTime();
        set => _length = Math.Max(0f, value);
    }

    // Kept while no binding and no curve's keys changed: a playing state reads its clip's length every frame.
    private float LastKeyTime()
    {
        var keyChanges = AnimationCurve.KeyChanges;
        if (_lastKeyTime is { } kept && kept.BindingsVersion == BindingsVersion && kept.KeyChanges == keyChanges)
        {
            return kept.Length;
        }

        var length = FindLastKeyTime();
        _lastKeyTime = new KeptLength(BindingsVersion, keyChanges, length);
        return length;
    }

    // A loop, not a query: the length is read whenever a clip is played or timed.
    private float FindLastKeyTime()
    {
        var last = _bindings.Count == 0 ? 0f : float.NegativeInfinity;
        for (var i = 0; i < _bindings.Count; i++)
        {
            var curve = _bindings[i].Curve;
            last = Math.Max(last, curve.Length == 0 ? 0f : curve[curve.Length - 1].Time);
        }

        return last;
    }

    /// <summary>Whether a state playing it repeats (normalized time keeps growing either way).</summary>
    public bool IsLooping { get; set; }

    public float FrameRate { get; set; } = 60f;

    public IReadOnlyList<AnimationCurveBinding> Bindings => _bindings;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Called with the animated object and the clip time after the curves are applied.</summary>
    public Action<GameObject, float>? Sampler { get; set; }

    /// <summary>Counts the changes to <see cref="Bindings"/>.</summary>
    internal int BindingsVersion { get; private set; }

    /// <summary>Animates a float of the component of <paramref name="componentType"/> on the object at <paramref name="path"/>.</summary>
    public AnimationClip SetCurve(string path, Type componentType, string propertyName, AnimationCurve curve)
    {
        _bindings.RemoveAll(b => b.Path == path && b.ComponentType == componentType && b.PropertyName == propertyName);
        _bindings.Add(new AnimationCurveBinding(path, componentType, propertyName, curve));
        BindingsVersion++;
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        var index = _events.FindLastIndex(e => e.Time <= animationEvent.Time);
        _events.Insert(index + 1, animationEvent);
        return this;
    }

    /// <summary>Adds an event calling <paramref name="functionName"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string functionName, string stringParameter = "", int intParameter = 0, float floatParameter = 0f) =>
        AddEvent(new AnimationEvent
        {
            Time = time,
            FunctionName = functionName,
            StringParameter = stringParameter,
            IntParameter = intParameter,
            FloatParameter = floatParameter,
        });

    public bool HasEvent(string functionName) => _events.Exists(e => e.FunctionName == functionName);

    /// <summary>Poses <paramref name="root"/> as the clip has it at <paramref name="time"/> seconds.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        foreach (var binding in _bindings)
        {
            AnimatedProperty.Resolve(root, binding)?.Set(binding.Curve.Evaluate(time));
        }

        Sampler?.Invoke(root, time);
    }

    /// <summary>Clip seconds at a state's normalized time: repeating when looping, held at the end otherwise.</summary>
    internal float TimeAt(float normalizedTime) => TimeAt(normalizedTime, Length);

    /// <summary>The same, with the clip's <see cref="Length"/> read already.</summary>
    internal float TimeAt(float normalizedTime, float length)
    {
        if (IsLooping)
        {
            var fraction = normalizedTime - MathF.Floor(normalizedTime);
            return normalizedTime > 0f && fraction == 0f ? length : fraction * length;
        }

        return Math.Clamp(normalizedTime, 0f, 1f) * length;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    // One object, so a clip shared by the hosts of parallel runs is never read half kept.
    private sealed record KeptLength(int BindingsVersion, int KeyChanges, float Length);
}
