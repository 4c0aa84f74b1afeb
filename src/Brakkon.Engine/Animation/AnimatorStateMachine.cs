/*
 * Plays an `AnimatorController` by keeping the state that changes from tick to tick apart from the
 * shared controller data. Parameter writes and `RequestPlay` only store values; `Tick` acts on
 * them, layer by layer in index order, and reports poses, events, enters, updates and exits
 * through the listener. Progress is held as normalized time, where 1 is one clip length, and both
 * events and exit times are found by testing the range covered since the last tick. Parameter
 * values are shared by the layers, so a trigger spent by one layer is already cleared when a later
 * layer looks at it.
 */
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// The running side of a controller: parameter values and, per layer, the current state and its time.
/// One tick per layer: apply a pending Play, advance the state (clip time, events), update behaviours, then either finish a
/// delayed switch or look for a transition (any-state first). Switching calls exit on the old state before enter on the new.
/// </summary>
internal sealed class AnimatorStateMachine
{
    private readonly AnimatorController _controller;
    private readonly float[] _values;
    /// <summary>
    /// Maps a parameter's name hash to its index, which is the same in `_values` and in the
    /// controller's parameter list.
    /// </summary>
    private readonly Dictionary<int, int> _indexByHash = [];
    private readonly LayerRun[] _layers;

    /// <summary>
    /// Parameter and layer counts are taken here once, so the controller needs all of its
    /// parameters and layers before this runs; one added later is not found by hash or ticked.
    /// States are looked up live in their layer.
    /// </summary>
    public AnimatorStateMachine(AnimatorController controller)
    {
        _controller = controller;
        _values = new float[controller.Parameters.Count];
        for (var i = 0; i < controller.Parameters.Count; i++)
        {
            _indexByHash[controller.Parameters[i].NameHash] = i;
        }

        _layers = new LayerRun[controller.Layers.Count];
        for (var i = 0; i < _layers.Length; i++)
        {
            _layers[i] = new LayerRun(controller.Layers[i]);
        }

        ResetParameters();
    }

    public AnimatorController Controller => _controller;

    public int LayerCount => _layers.Length;

    public void ResetParameters()
    {
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = _controller.Parameters[i].DefaultValue;
        }
    }

    /// <summary>Forgets every layer's state; the next tick enters the default states (without exit calls).</summary>
    public void ResetLayers()
    {
        foreach (var layer in _layers)
        {
            layer.Reset();
        }
    }

    /// <summary>Reads a parameter of that type (bools and triggers read each other, as both are flags).</summary>
    public bool TryGet(int hash, AnimatorParameterType type, out float value)
    {
        if (_indexByHash.TryGetValue(hash, out var index) && Matches(_controller.Parameters[index].Type, type))
        {
            value = _values[index];
            return true;
        }

        value = 0f;
        return false;
    }

    /// <summary>Writes a parameter of that type; false when the controller has none of that hash and type.</summary>
    public bool TrySet(int hash, AnimatorParameterType type, float value)
    {
        // Stricter than `TryGet`: the type must match exactly, so a bool write to a trigger is
        // refused even though a bool read of it succeeds.
        if (_indexByHash.TryGetValue(hash, out var index) && _controller.Parameters[index].Type == type)
        {
            _values[index] = value;
            return true;
        }

        return false;
    }

    private static bool Matches(AnimatorParameterType actual, AnimatorParameterType asked) =>
        actual == asked || (actual is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && asked is AnimatorParameterType.Bool or AnimatorParameterType.Trigger);

    public AnimatorState? CurrentState(int layer) => IsLayer(layer) ? _layers[layer].Current : null;

    public AnimatorState? NextState(int layer) => IsLayer(layer) ? _layers[layer].PendingTarget : null;

    public bool IsInTransition(int layer) => IsLayer(layer) && _layers[layer].PendingTarget is not null;

    /// <summary>
    /// Before the first tick there is no current state, so the default state is described at time
    /// 0. The reported speed is the state's own times `speed`; the state's speed parameter is not
    /// included.
    /// </summary>
    public AnimatorStateInfo StateInfo(int layer, float speed)
    {
        if (!IsLayer(layer))
        {
            return default;
        }

        var run = _layers[layer];
        var state = run.Current ?? run.Layer.DefaultState;
        if (state is null)
        {
            return default;
        }

        return new AnimatorStateInfo(state.NameHash, state.FullPathHash, run.Current is null ? 0f : run.NormalizedTime,
            LengthOf(state), state.Speed * speed, state.Clip?.IsLooping ?? false, Animator.StringToHash(state.Tag));
    }

    /// <summary>Asks for a state at the next tick. Negative infinity keeps a state already playing and starts others at 0.</summary>
    public bool RequestPlay(int layer, int stateHash, float normalizedTime)
    {
        if (!IsLayer(layer))
        {
            EngineLog.LogWarning($"animator '{_controller.Name}': no layer {layer}");
            return false;
        }

        var state = _layers[layer].Layer.FindState(stateHash);
        if (state is null)
        {
            EngineLog.LogWarning($"animator '{_controller.Name}': layer {layer} has no state with hash {stateHash}");
            return false;
        }

        // Only one request is held per layer, so a second one before the next tick replaces the
        // first.
        _layers[layer].PendingPlay = state;
        _layers[layer].PendingPlayTime = normalizedTime;
        return true;
    }

    public void Tick(float deltaTime, IAnimatorStateListener listener)
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            TickLayer(i, _layers[i], deltaTime, listener);
        }
    }

    /// <summary>
    /// A state without a clip counts as one second long, so its time and exit times still advance.
    /// </summary>
    private static float LengthOf(AnimatorState state) => state.Clip is null ? 1f : state.Clip.Length;

    private bool IsLayer(int layer) => layer >= 0 && layer < _layers.Length;

    private void TickLayer(int index, LayerRun run, float dt, IAnimatorStateListener listener)
    {
        if (run.PendingPlay is { } play)
        {
            // Cleared before the switch, so a play requested from an exit or enter callback is
            // kept for the next tick instead of being wiped.
            run.PendingPlay = null;
            var keep = float.IsNegativeInfinity(run.PendingPlayTime) && run.Current == play;
            // When the state is kept, its time, its events and any delayed switch carry on
            // untouched; otherwise `Switch` also cancels the delayed switch.
            if (!keep)
            {
                Switch(index, run, play, float.IsNegativeInfinity(run.PendingPlayTime) ? 0f : run.PendingPlayTime, listener);
            }
        }
        else if (run.Current is null)
        {
            // A layer with no default state stays idle until a play request gives it one.
            if (run.Layer.DefaultState is null)
            {
                return;
            }

            Switch(index, run, run.Layer.DefaultState, 0f, listener);
        }

        var state = run.Current!;
        var from = run.NormalizedTime;
        // Read once a tick: a clip without a set length finds it from all its curves' keys.
        var length = LengthOf(state);
        var to = Advance(run, state, length, dt);
        ReportClip(index, run, state, length, listener);
        listener.OnStateUpdate(index, state);
        // A callback may have reset the layers, which leaves `Current` null; going on would pick a
        // transition for a state that is no longer playing.
        if (run.Current != state)
        {
            return;
        }

        if (run.PendingTarget is { } target)
        {
            // The old state keeps advancing and firing events while the delay runs, and no other
            // transition is looked for. With a duration of 0.25 and ticks of 0.1 the timer goes
            // 0.15, 0.05, -0.05, so the switch comes on the third tick after the choice.
            run.PendingTimer -= dt;
            if (run.PendingTimer <= 0f)
            {
                run.PendingTarget = null;
                Switch(index, run, target, run.PendingOffset, listener);
                PoseAtStart(index, target, run.PendingOffset, listener);
            }

            return;
        }

        var transition = FindTransition(run, state, from, to);
        // Must come before any switch below, since `Switch` sets the flag again for the new
        // state's first tick.
        run.JustEntered = false;
        if (transition is null)
        {
            return;
        }

        // Triggers are spent when the transition is chosen, not when a delayed switch completes,
        // so a play request that cancels the switch does not give them back.
        ConsumeTriggers(transition);
        // An exit transition has no destination and leads to the default state.
        var destination = transition.DestinationState ?? run.Layer.DefaultState!;
        if (transition.Duration > 0f)
        {
            run.PendingTarget = destination;
            run.PendingTimer = transition.Duration;
            run.PendingOffset = transition.Offset;
        }
        else
        {
            Switch(index, run, destination, transition.Offset, listener);
            PoseAtStart(index, destination, transition.Offset, listener);
        }
    }

    // A state switched to mid-tick shows its first pose now; its time and events start with the next tick.
    private static void PoseAtStart(int index, AnimatorState state, float normalizedTime, IAnimatorStateListener listener)
    {
        if (state.Clip is { } clip)
        {
            listener.OnClipTime(index, state, clip.TimeAt(normalizedTime));
        }
    }

    private float Advance(LayerRun run, AnimatorState state, float length, float dt)
    {
        var speed = state.Speed;
        if (state.SpeedParameter is { } speedParameter && TryGet(Animator.StringToHash(speedParameter), AnimatorParameterType.Float, out var multiplier))
        {
            speed *= multiplier;
        }

        var from = run.NormalizedTime;
        // Divides by length to get normalized time: 0.1 seconds at speed 1 in a clip of 0.5 adds
        // 0.2. A zero-length clip jumps to the next whole number on any positive step, whatever
        // its speed, so an exit time of 1 is still reached.
        var to = length > 0f ? from + (dt * speed / length) : (dt > 0f ? MathF.Floor(from) + 1f : from);
        run.NormalizedTime = to;
        return to;
    }

    private static void ReportClip(int layer, LayerRun run, AnimatorState state, float length, IAnimatorStateListener listener)
    {
        var clip = state.Clip;
        var to = run.NormalizedTime;
        if (clip is null)
        {
            return;
        }

        listener.OnClipTime(layer, state, clip.TimeAt(to, length));
        if (clip.Events.Count == 0)
        {
            return;
        }

        // The first range after entering includes its start, so an event at the entry time fires;
        // later ranges exclude it, because the previous range already ended there.
        var from = run.EventsFrom;
        var inclusiveStart = run.EventsInclusive;
        run.EventsInclusive = false;
        run.EventsFrom = to;
        if (clip.IsLooping)
        {
            // Splits the range by loop. From 0.9 to 1.2, cycle 0 covers 0.9 (excluded) to 1 and
            // cycle 1 covers 0 (included) to 0.2, so events at the end and at the start of the
            // clip both fire once.
            var firstCycle = (int)MathF.Floor(MathF.Max(from, 0f));
            var lastCycle = (int)MathF.Floor(to);
            for (var k = firstCycle; k <= lastCycle; k++)
            {
                var lo = MathF.Max(from - k, 0f);
                var hi = MathF.Min(to - k, 1f);
                FireEvents(layer, state, clip, length, lo, hi, inclusiveStart || k > firstCycle, listener);
            }
        }
        else
        {
            // Once past the end both bounds clamp to 1, which makes the range empty and keeps the
            // last events from firing again.
            FireEvents(layer, state, clip, length, Math.Clamp(from, 0f, 1f), Math.Clamp(to, 0f, 1f), inclusiveStart, listener);
        }
    }

    private static void FireEvents(int layer, AnimatorState state, AnimationClip clip, float length, float lo, float hi, bool inclusive, IAnimatorStateListener listener)
    {
        // Time running backwards gives `hi` below `lo` and fires nothing; a single point counts
        // only when its start is included.
        if (hi < lo || (hi == lo && !inclusive))
        {
            return;
        }

        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            // Event times are in seconds and the range is normalized; in a zero-length clip every
            // event sits at 0. Events fire in list order.
            var at = length > 0f ? events[i].Time / length : 0f;
            if ((inclusive ? at >= lo : at > lo) && at <= hi)
            {
                listener.OnClipEvent(layer, state, events[i]);
            }
        }
    }

    private AnimatorStateTransition? FindTransition(LayerRun run, AnimatorState state, float from, float to)
    {
        // Index loops: these lists are read-only views, and a foreach over one boxes its enumerator every frame.
        var anyState = run.Layer.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            // Without this test, an any-state transition whose bool stays true would re-enter its
            // own destination again and again.
            if ((transition.CanTransitionToSelf || transition.DestinationState != state) && CanFire(transition, from, to, run.JustEntered))
            {
                return transition;
            }
        }

        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (CanFire(transition, from, to, run.JustEntered))
            {
                return transition;
            }
        }

        return null;
    }

    /// <summary>
    /// The exit time and all conditions must be met in the same tick. An exit time of 1 or more
    /// that is crossed while a condition fails is therefore missed, while one below 1 gets another
    /// chance next loop.
    /// </summary>
    private bool CanFire(AnimatorStateTransition transition, float from, float to, bool inclusive)
    {
        if (!transition.HasExitTime && transition.Conditions.Count == 0)
        {
            return false;
        }

        if (transition.HasExitTime && !Crosses(transition.ExitTime, from, to, inclusive))
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    // Exit times below 1 recur every loop; 1 and above are crossed once.
    private static bool Crosses(float exitTime, float from, float to, bool inclusive)
    {
        var at = exitTime;
        if (exitTime < 1f)
        {
            // Finds the first occurrence not yet passed. For exit time 0.25 and a step from 0.9 to
            // 1.3, 0.25 is behind, so 1.25 is tested and lies within the step.
            at = MathF.Floor(from) + exitTime;
            if (at < from || (at == from && !inclusive))
            {
                at += 1f;
            }
        }

        return (inclusive ? at >= from : at > from) && at <= to;
    }

    private bool Holds(AnimatorCondition condition)
    {
        // An unknown parameter fails the condition in every mode, including `IfNot` and
        // `NotEqual`.
        if (!_indexByHash.TryGetValue(condition.ParameterHash, out var index))
        {
            return false;
        }

        var value = _values[index];
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            _ => value != condition.Threshold,
        };
    }

    private void ConsumeTriggers(AnimatorStateTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            // Only triggers named by the chosen transition are cleared; others stay set until a
            // transition uses them or they are written again.
            if (_indexByHash.TryGetValue(condition.ParameterHash, out var index) && _controller.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                _values[index] = 0f;
            }
        }
    }

    /// <summary>
    /// Exit is called while the old state is still current, and enter only after all fields
    /// describe the new one, so each callback sees its own state. Switching to the same state still
    /// calls both.
    /// </summary>
    private static void Switch(int index, LayerRun run, AnimatorState next, float normalizedTime, IAnimatorStateListener listener)
    {
        if (run.Current is { } previous)
        {
            listener.OnStateExit(index, previous);
        }

        run.Current = next;
        run.NormalizedTime = normalizedTime;
        run.EventsFrom = normalizedTime;
        run.EventsInclusive = true;
        run.JustEntered = true;
        run.PendingTarget = null;
        listener.OnStateEnter(index, next);
    }

    private sealed class LayerRun(AnimatorControllerLayer layer)
    {
        public AnimatorControllerLayer Layer { get; } = layer;

        public AnimatorState? Current { get; set; }

        public float NormalizedTime { get; set; }

        public float EventsFrom { get; set; }

        public bool EventsInclusive { get; set; }

        public bool JustEntered { get; set; }

        public AnimatorState? PendingPlay { get; set; }

        public float PendingPlayTime { get; set; }

        public AnimatorState? PendingTarget { get; set; }

        public float PendingTimer { get; set; }

        public float PendingOffset { get; set; }

        /// <summary>
        /// The event, timer and offset fields are left alone, as each is written again before it is
        /// next read: by `Switch`, or together with the pending state it belongs to.
        /// </summary>
        public void Reset()
        {
            Current = null;
            NormalizedTime = 0f;
            PendingPlay = null;
            PendingTarget = null;
            JustEntered = false;
        }
    }
}
