using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object, ticked in <see cref="FramePhase.Animators"/>: parameters,
/// transitions, clip curves on the object and its children, animation events (called by name on the object's
/// behaviours) and state behaviours. A Play or a parameter change takes effect at the next tick.
/// </summary>
public sealed class Animator : Behaviour, IAnimatorStateListener
{
    // One set per host, made when the host first meets one of these.
    private static FrameSystemSet<Animator> Animators =>
        EngineHost.RequireCurrent(nameof(Animator), nameof(Animators)).State.Get(static host => new FrameSystemSet<Animator>(host, FramePhase.Animators, static a => a.TickFromHost()));

    // A copy made by Instantiate takes only the controller and the settings: the running state below is its own,
    // started afresh, or copies of one template would share one state machine and bleed parameters into each other.
    [NotCloned]
    private readonly Dictionary<AnimationClip, (int BindingsVersion, AnimatedProperty?[] Properties)> _bound = [];
    [NotCloned]
    private readonly List<AnimatedProperty> _touched = [];
    [NotCloned]
    private readonly List<IAnimatedPropertiesListener> _listeners = [];

    // What each layer sampled last, so a clip held at one time (a finished one) is not sampled again every frame.
    [NotCloned]
    private LayerSample[] _sampled = [];
    private AnimatorController? _controller;
    [NotCloned]
    private AnimatorStateMachine? _machine;
    [NotCloned]
    private Dictionary<AnimatorState, StateMachineBehaviour[]> _behaviours = [];

    // Whether any state has behaviours: most controllers have none, and a state's are looked up every frame it plays.
    private bool _hasBehaviours;
    [NotCloned]
    private bool _applied;
    [NotCloned]
    private bool _disabledOnce;
    [NotCloned]
    private bool _listenersFound;

    /// <summary>The controller played; setting one starts it from its defaults at the next tick.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value)
            {
                return;
            }

            DisableBehaviours();
            _controller = value;
            _machine = null;
            _behaviours = [];
            _hasBehaviours = false;
            _bound.Clear();
            _touched.Clear();
            _sampled = [];
            if (value is not null)
            {
                StartMachine(value);
                if (IsActiveAndEnabled)
                {
                    EnableBehaviours();
                }
            }
        }
    }

    /// <summary>Multiplies the frame time.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>When false (the default), disabling the animator resets it to its defaults when it is enabled again.</summary>
    public bool KeepAnimatorStateOnDisable { get; set; }

    /// <summary>When false, clip events are not called.</summary>
    public bool FireEvents { get; set; } = true;

    public bool HasController => _controller is not null;

    /// <summary>How many times a clip was sampled onto its targets; a clip held at a time its targets still show is not.</summary>
    internal int ClipsSampled { get; private set; }

    public int LayerCount => Machine?.LayerCount ?? 0;

    public int ParameterCount => _controller?.Parameters.Count ?? 0;

    public IReadOnlyList<AnimatorParameter> Parameters => _controller?.Parameters ?? [];

    // The machine of the controller, started on first use in a copy that has not been enabled yet.
    private AnimatorStateMachine? Machine
    {
        get
        {
            if (_machine is null && _controller is { } controller)
            {
                StartMachine(controller);
            }

            return _machine;
        }
    }

    /// <summary>The hash animators use for parameter and state names (32-bit FNV-1a, stable for the run).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = 2166136261u;
            foreach (var ch in name ?? string.Empty)
            {
                hash = (hash ^ ch) * 16777619u;
            }

            return (int)hash;
        }
    }

    public string GetLayerName(int layer) => _controller is { } c && layer >= 0 && layer < c.Layers.Count ? c.Layers[layer].Name : string.Empty;

    public int GetLayerIndex(string layerName) => _controller?.Layers.ToList().FindIndex(l => l.Name == layerName) ?? -1;

    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);

    public void SetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 0f);

    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorParameterType.Bool) != 0f;

    public bool GetBool(int id) => Get(id, null, AnimatorParameterType.Bool) != 0f;

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterType.Int, value);

    public void SetInteger(int id, int value) => Set(id, null, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorParameterType.Int);

    public int GetInteger(int id) => (int)Get(id, null, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, value);

    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorParameterType.Float);

    public float GetFloat(int id) => Get(id, null, AnimatorParameterType.Float);

    /// <summary>True when a parameter of that name (any type) exists.</summary>
    public bool HasParameter(string name) => _controller?.FindParameter(name) is not null;

    /// <summary>Plays a state from <paramref name="normalizedTime"/> at the next tick. Layer -1 takes the first layer having the
    /// state; the default time keeps a state that already plays and starts another from 0.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>Whether a layer has a state of that short-name or full-path hash.</summary>
    public bool HasState(int layer, int stateHash) =>
        _controller is { } c && layer >= 0 && layer < c.Layers.Count && c.Layers[layer].FindState(stateHash) is not null;

    /// <summary>Puts parameters back to their defaults, restores animated values and starts every layer over at the next tick.</summary>
    public void Rebind()
    {
        foreach (var property in _touched)
        {
            property.Set(property.Default);
        }

        Machine?.ResetParameters();
        Machine?.ResetLayers();
        _listenersFound = false;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0) => Machine?.StateInfo(layerIndex, Speed) ?? default;

    /// <summary>Alias of <see cref="GetCurrentAnimatorStateInfo"/>.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex = 0) => GetCurrentAnimatorStateInfo(layerIndex);

    /// <summary>The state a delayed transition is heading to, or default when none is pending.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex = 0)
    {
        var next = Machine?.NextState(layerIndex);
        return next is null ? default : new AnimatorStateInfo(next.NameHash, next.FullPathHash, 0f, next.Clip?.Length ?? 1f, next.Speed, next.Clip?.IsLooping ?? false, StringToHash(next.Tag));
    }

    public bool IsInTransition(int layerIndex) => Machine?.IsInTransition(layerIndex) ?? false;

    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layerIndex = 0) => CurrentClip(layerIndex) is { } clip ? [new AnimatorClipInfo(clip, 1f)] : [];

    /// <summary>The clip of the layer's current state (its default state before the first update), without an array to read it from.</summary>
    public AnimationClip? CurrentClip(int layerIndex = 0)
    {
        var state = Machine?.CurrentState(layerIndex) ?? (_controller is { } c && layerIndex >= 0 && layerIndex < c.Layers.Count ? c.Layers[layerIndex].DefaultState : null);
        return state?.Clip;
    }

    /// <summary>This animator's state behaviours of type <typeparamref name="T"/>, by layer and state order.</summary>
    public T[] GetBehaviours<T>()
        where T : StateMachineBehaviour
    {
        if (_controller is null || Machine is null)
        {
            return [];
        }

        return [.. _controller.Layers.SelectMany(l => l.States).SelectMany(s => _behaviours[s]).OfType<T>()];
    }

    public T? GetBehaviour<T>()
        where T : StateMachineBehaviour => GetBehaviours<T>().FirstOrDefault();

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>) now, as a frame would.</summary>
    public void Update(float deltaTime)
    {
        if (Machine is not { } machine)
        {
            return;
        }

        _applied = false;
        machine.Tick(deltaTime * Speed, this);
        if (_applied)
        {
            NotifyApplied();
        }
    }

    void IAnimatorStateListener.OnStateEnter(int layer, AnimatorState state)
    {
        if (!_hasBehaviours)
        {
            return;
        }

        var list = _behaviours[state];
        if (list.Length == 0)
        {
            return;
        }

        var info = Machine!.StateInfo(layer, Speed);
        foreach (var behaviour in list)
        {
            try
            {
                behaviour.OnStateEnter(this, info, layer);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    void IAnimatorStateListener.OnStateUpdate(int layer, AnimatorState state)
    {
        if (!_hasBehaviours)
        {
            return;
        }

        var list = _behaviours[state];
        if (list.Length == 0)
        {
            return;
        }

        var info = Machine!.StateInfo(layer, Speed);
        foreach (var behaviour in list)
        {
            try
            {
                behaviour.OnStateUpdate(this, info, layer);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    void IAnimatorStateListener.OnStateExit(int layer, AnimatorState state)
    {
        if (!_hasBehaviours)
        {
            return;
        }

        var list = _behaviours[state];
        if (list.Length == 0)
        {
            return;
        }

        var info = Machine!.StateInfo(layer, Speed);
        foreach (var behaviour in list)
        {
            try
            {
                behaviour.OnStateExit(this, info, layer);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    void IAnimatorStateListener.OnClipTime(int layer, AnimatorState state, float clipTime)
    {
        var clip = state.Clip!;
        _applied = true;
        ref var sampled = ref Sampled(layer);
        // The clip's curves at the time they were sampled at last give what they gave then: while every target still
        // holds it, nothing else wrote one since and writing it again changes nothing. Code sampling a clip may do
        // anything, so it runs every time.
        if (clip.Sampler is null && sampled.Holds(clip, clipTime))
        {
            return;
        }

        var properties = clip.Bindings.Count > 0 ? sampled.PropertiesOf(clip) ?? Bind(clip) : [];
        sampled.Start(properties.Length);
        for (var i = 0; i < properties.Length; i++)
        {
            var curve = clip.Bindings[i].Curve;
            sampled.Versions[i] = curve.Version;
            if (properties[i] is { } property)
            {
                sampled.Values[i] = property.Set(curve.Evaluate(clipTime));
            }
        }

        sampled.Took(clip, clipTime, properties);
        ClipsSampled++;

        // Runs every frame a clip plays: no closure, so a playing state costs no garbage.
        if (clip.Sampler is { } sampler)
        {
            try
            {
                sampler(GameObject, clipTime);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    void IAnimatorStateListener.OnClipEvent(int layer, AnimatorState state, AnimationEvent animationEvent)
    {
        if (!FireEvents || string.IsNullOrEmpty(animationEvent.FunctionName))
        {
            return;
        }

        // By index over the live list, not a copy: an event fires while a clip plays, and must not allocate. A
        // component a receiver adds is reached too; a destroyed one stays in the list until the frame ends.
        var components = GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsDestroyed: false } behaviour)
            {
                MessageInvoker.Invoke(behaviour, animationEvent.FunctionName, ArgumentFor(behaviour.GetType(), animationEvent));
            }
        }
    }

    protected override void Awake() => Animators.Add(this);

    protected override void OnEnable()
    {
        Animators.Add(this);
        _ = Machine;
        if (_disabledOnce && !KeepAnimatorStateOnDisable)
        {
            Rebind();
        }

        EnableBehaviours();
    }

    protected override void OnDisable()
    {
        _disabledOnce = true;
        DisableBehaviours();
    }

    protected override void OnDestroy() => Animators.Remove(this);

    private void StartMachine(AnimatorController controller)
    {
        _machine = new AnimatorStateMachine(controller);
        _behaviours = [];
        _hasBehaviours = false;
        foreach (var state in controller.Layers.SelectMany(l => l.States))
        {
            _behaviours[state] = [.. state.BehaviourFactories.Select(f => f())];
            _hasBehaviours |= _behaviours[state].Length > 0;
        }
    }

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    // The event's int, float, string or object goes to a method taking that type; the event itself to one taking an AnimationEvent.
    private static object? ArgumentFor(Type receiver, AnimationEvent e)
    {
        var parameterType = EventParameterTypes.Find(receiver, e.FunctionName);
        return parameterType switch
        {
            null => null,
            _ when parameterType == typeof(int) => e.IntParameter,
            _ when parameterType == typeof(float) => e.FloatParameter,
            _ when parameterType == typeof(string) => e.StringParameter,
            _ when parameterType == typeof(AnimationEvent) => e,
            _ => e.ObjectReferenceParameter,
        };
    }

    private void TickFromHost()
    {
        if (!IsDestroyed && IsActiveAndEnabled)
        {
            Update(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (Machine is not { } machine || _controller is null)
        {
            EngineLog.LogWarning($"animator on '{Name}' has no controller to play '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'");
            return;
        }

        if (layer < 0)
        {
            layer = LayerOf(_controller, hash);
            if (layer < 0)
            {
                EngineLog.LogWarning($"animator on '{Name}': no state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' in controller '{_controller.Name}'");
                return;
            }
        }

        machine.RequestPlay(layer, hash, normalizedTime);
    }

    private static int LayerOf(AnimatorController controller, int stateHash)
    {
        for (var i = 0; i < controller.Layers.Count; i++)
        {
            if (controller.Layers[i].FindState(stateHash) is not null)
            {
                return i;
            }
        }

        return -1;
    }

    private void Set(int hash, string? name, AnimatorParameterType type, float value)
    {
        if (Machine is not { } machine || !machine.TrySet(hash, type, value))
        {
            EngineLog.LogWarning($"animator on '{Name}': {type} parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' does not exist");
        }
    }

    private float Get(int hash, string? name, AnimatorParameterType type)
    {
        if (Machine is { } machine && machine.TryGet(hash, type, out var value))
        {
            return value;
        }

        EngineLog.LogWarning($"animator on '{Name}': {type} parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' does not exist");
        return 0f;
    }

    private AnimatedProperty?[] Bind(AnimationClip clip)
    {
        // Bound again once the clip's bindings changed: a curve set anew goes to the end of them.
        if (_bound.TryGetValue(clip, out var bound) && bound.BindingsVersion == clip.BindingsVersion)
        {
            return bound.Properties;
        }

        AnimatedProperty?[] properties = [.. clip.Bindings.Select(b => AnimatedProperty.Resolve(GameObject, b))];
        _touched.AddRange(properties.OfType<AnimatedProperty>());
        _bound[clip] = (clip.BindingsVersion, properties);
        return properties;
    }

    private ref LayerSample Sampled(int layer)
    {
        if (layer >= _sampled.Length)
        {
            Array.Resize(ref _sampled, Math.Max(layer + 1, LayerCount));
        }

        return ref _sampled[layer];
    }

    private void NotifyApplied()
    {
        if (!_listenersFound)
        {
            GameObject.GetComponents(_listeners);
            _listenersFound = true;
        }

        foreach (var listener in _listeners)
        {
            if (listener is Behaviour { IsDestroyed: true })
            {
                continue;
            }

            try
            {
                listener.OnDidApplyAnimationProperties();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    private void EnableBehaviours()
    {
        foreach (var list in _behaviours.Values)
        {
            foreach (var behaviour in list)
            {
                Guard(behaviour.OnEnable);
            }
        }
    }

    private void DisableBehaviours()
    {
        foreach (var list in _behaviours.Values)
        {
            foreach (var behaviour in list)
            {
                Guard(behaviour.OnDisable);
            }
        }
    }

    // A layer's last sample of a clip: the clip time, the targets with the version of each one's curve and what it
    // held after the sample.
    private struct LayerSample
    {
        private AnimationClip? _clip;
        private int _bindingsVersion;
        private float _time;
        private AnimatedProperty?[] _properties;

        public float[] Values;

        public int[] Versions;

        // Forgets the sample before one of the number of targets given is taken (a setter that throws leaves none).
        public void Start(int targets)
        {
            _clip = null;
            if (Values is null || Values.Length < targets)
            {
                Values = new float[targets];
                Versions = new int[targets];
            }
        }

        // The targets the last sample of the same clip and bindings wrote: what binding the clip again would give.
        public readonly AnimatedProperty?[]? PropertiesOf(AnimationClip clip) => _clip == clip && _bindingsVersion == clip.BindingsVersion ? _properties : null;

        public void Took(AnimationClip clip, float time, AnimatedProperty?[] properties) =>
            (_clip, _bindingsVersion, _time, _properties) = (clip, clip.BindingsVersion, time, properties);

        // Whether sampling the clip at the time would write only what its targets hold: the same clip, time, bindings
        // and curves as the last sample, and every target still holding what that sample left in it.
        public readonly bool Holds(AnimationClip clip, float time)
        {
            if (_clip != clip || _bindingsVersion != clip.BindingsVersion || _time != time || _properties.Length != clip.Bindings.Count)
            {
                return false;
            }

            for (var i = 0; i < _properties.Length; i++)
            {
                if (clip.Bindings[i].Curve.Version != Versions[i] || (_properties[i] is { } property && property.Get() != Values[i]))
                {
                    return false;
                }
            }

            return true;
        }
    }

    private static class EventParameterTypes
    {
        [ProcessWide("Parameter types found by reflection on a type, the same in every run")]
        // Hosts of parallel test runs share it, so it takes concurrent readers and writers.
        private static readonly ConcurrentDictionary<(Type, string), Type?> Cache = new();

        public static Type? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Search(key.Item1, key.Item2));

        // Apart from Find, so the lambda's captured name costs nothing when the cache answers (every event but the first).
        private static Type? Search(Type type, string name)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            return type.GetMethods(flags).Where(m => m.Name == name && m.GetParameters().Length == 1).Select(m => m.GetParameters()[0].ParameterType).FirstOrDefault();
        }
    }
}
