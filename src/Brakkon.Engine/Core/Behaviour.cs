using System.Collections;
using Engine.Diagnostics;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// A component with a lifecycle. Awake runs at the object's first activation, OnEnable/OnDisable as it becomes
/// active and enabled or stops being so, Start once before the first Update, OnDestroy only if Awake ran.
/// Per-frame hooks cost nothing for types that do not override them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private RoutineHost? _routines;
    private int _updateSlot = -1;
    private int _lateUpdateSlot = -1;
    private int _fixedUpdateSlot = -1;

    protected Behaviour()
    {
        Hooks = HookScanner.For(this);
    }

    /// <summary>Whether the behaviour wants to run; it runs only while its object is also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            GameObject.Transform.MarkDrawChanged();
            if (DecidesHits)
            {
                HitChanges.Note();
            }

            if (!IsTornDown && GameObject.ActiveInHierarchyCached)
            {
                Lifecycle.Sync(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchyCached;

    /// <summary>Cancelled when the behaviour is destroyed.</summary>
    public CancellationToken DestroyCancellationToken => DestroyToken;

    internal HookMask Hooks { get; }

    internal bool Awoken { get; set; }

    internal bool EnableNotified { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal ref int UpdateSlotRef => ref _updateSlot;

    internal ref int LateUpdateSlotRef => ref _lateUpdateSlot;

    internal ref int FixedUpdateSlotRef => ref _fixedUpdateSlot;

    /// <summary>
    /// Starts a routine owned by this behaviour; it stops when the object is deactivated or destroyed. A routine started
    /// again and again passes its last one as <paramref name="reuse"/>, which runs it once that one has ended; its holder
    /// keeps it only for that and to stop it, never to wait on it.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchyCached)
        {
            EngineLog.LogError($"Routine couldn't be started on '{Name}' ({GetType().Name}): the game object is inactive or destroyed");
            return Routine.Finished;
        }

        _routines ??= new RoutineHost();
        return _routines.Start(routine, reuse);
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of game time unless this behaviour's object is
    /// deactivated or destroyed first. A call made again and again passes its last routine as <paramref name="reuse"/>:
    /// once that one has ended it runs the new call, so the call leaves no garbage; its holder keeps it only for that and
    /// to stop it, never to wait on it.
    /// </summary>
    public Routine StartDelayedCall(Action action, float seconds, Routine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsDestroyed || !GameObject.ActiveInHierarchyCached)
        {
            EngineLog.LogError($"Routine couldn't be started on '{Name}' ({GetType().Name}): the game object is inactive or destroyed");
            return Routine.Finished;
        }

        _routines ??= new RoutineHost();
        return _routines.StartCall(action, seconds, reuse);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && _routines is not null)
        {
            _routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => _routines?.StopAll();

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeApplicationQuit() => OnApplicationQuit();

    internal void InvokeParentChanged() => OnTransformParentChanged();

    internal void InvokeChildrenChanged() => OnTransformChildrenChanged();

    internal void SetEnabledRaw(bool value) => _enabled = value;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    // Each delegate is bound through the hook's virtual slot, so it reaches the type's override, if any: asking the
    // runtime which method that is costs far less than looking the hooks up by name on every type of its hierarchy.
    internal HookMask OverriddenHooks()
    {
        var mask = HookMask.None;
        mask |= HookScanner.Overridden(new Action(Update)) ? HookMask.Update : 0;
        mask |= HookScanner.Overridden(new Action(LateUpdate)) ? HookMask.LateUpdate : 0;
        mask |= HookScanner.Overridden(new Action(FixedUpdate)) ? HookMask.FixedUpdate : 0;
        mask |= HookScanner.Overridden(new Action<bool>(OnApplicationFocus)) ? HookMask.ApplicationFocus : 0;
        mask |= HookScanner.Overridden(new Action<bool>(OnApplicationPause)) ? HookMask.ApplicationPause : 0;
        mask |= HookScanner.Overridden(new Action(OnApplicationQuit)) ? HookMask.ApplicationQuit : 0;
        return mask;
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs on every awoken behaviour of an object whose parent changed (the moved object and its descendants).</summary>
    protected virtual void OnTransformParentChanged()
    {
    }

    /// <summary>Runs on the awoken behaviours of an object whose direct children were added, removed or reordered.</summary>
    protected virtual void OnTransformChildrenChanged()
    {
    }
}
