using Engine.Animation;
using Engine.Diagnostics;
using Engine.Routines;

namespace Engine.Tweening;

/// <summary>
/// Something that plays over time in a <see cref="TweenManager"/>: a value tween or a <see cref="TweenSequence"/>.
/// Settings are chained through <see cref="TweenSettingsExtensions"/>; a tween starts playing in the manager's next update.
/// </summary>
/// <remarks>
/// Once killed a tween stays dead: control calls on it do nothing, so a stale reference is harmless.
/// Callbacks may kill, complete or create tweens (their own included); exceptions they throw are logged and do not stop the frame.
/// </remarks>
public abstract class Tween
{
    /// <summary>How close to a loop's end counts as its end, so summed frame times cannot miss it by a rounding error.</summary>
    internal const float TimeEpsilon = 1e-5f;

    private const int MaxLoopsPerStep = 64;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;
    private TaskCompletionSource? _completion;
    private TweenCompletionWait? _wait;
    private float _delayElapsed;
    private float _loopPosition;
    private int _version;
    private int _loops = 1;

    private protected Tween(TweenManager manager)
    {
        Manager = manager;
        Ease = manager.DefaultEase;
    }

    public TweenManager Manager { get; }

    /// <summary>Seconds one loop lasts.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops until killed or completed.</summary>
    public int Loops
    {
        get => _loops;
        internal set => _loops = value < 0 ? -1 : Math.Max(1, value);
    }

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>When set, eases the tween in place of <see cref="Ease"/>: the curve's value at the 0..1 progress.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>Multiplies the frame time this tween advances by (ignored inside a sequence).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Advances on unscaled frame time, so it plays on while the game's time scale is 0.</summary>
    public bool UseUnscaledTime { get; internal set; }

    /// <summary>A key that <see cref="TweenManager.Kill"/> and its siblings find the tween by.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object the tween animates, also found by <see cref="TweenManager.Kill"/>; a destroyed engine object ends it.</summary>
    public object? Target { get; internal set; }

    /// <summary>The end value is an offset from the start value read when the tween starts.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Kills the tween when it completes (default); otherwise it stays for <see cref="Restart"/>.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>False while paused, once complete and once killed.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>True once the delay has passed and the start values have been read.</summary>
    public bool HasStarted { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played within the current loop.</summary>
    public float Elapsed => _loopPosition;

    /// <summary>The sequence this tween was placed in; it is then driven by that sequence alone.</summary>
    public TweenSequence? Parent { get; private set; }

    public bool IsNested => Parent is not null;

    internal float EaseOvershoot { get; set; } = float.NaN;

    internal float EasePeriod { get; set; }

    internal Action? OnStartCallback { set => _onStart = value; }

    internal Action? OnUpdateCallback { set => _onUpdate = value; }

    internal Action? OnStepCompleteCallback { set => _onStepComplete = value; }

    internal Action? OnCompleteCallback { set => _onComplete = value; }

    internal Action? OnKillCallback { set => _onKill = value; }

    /// <summary>Length inside a parent sequence: every loop, without the delay.</summary>
    internal float NestedLength => Duration * Math.Max(1, _loops);

    /// <summary>A routine wait that ends when this tween completes or is killed.</summary>
    public IYieldInstruction WaitForCompletion() => _wait ??= new TweenCompletionWait(this);

    /// <summary>A task that finishes when this tween completes or is killed (at once when that already happened).</summary>
    public Task AwaitCompletion()
    {
        if (!IsActive || IsComplete)
        {
            return Task.CompletedTask;
        }

        _completion ??= new TaskCompletionSource();
        return _completion.Task;
    }

    public void Pause()
    {
        if (IsActive && !IsComplete)
        {
            IsPlaying = false;
        }
    }

    public void Play()
    {
        if (IsActive && !IsComplete)
        {
            IsPlaying = true;
        }
    }

    /// <summary>Jumps to the end of the last loop (of the current loop when endless) and completes.</summary>
    /// <param name="withCallbacks">Fire the start, update, step and complete callbacks on the way; kill callbacks fire regardless.</param>
    public void Complete(bool withCallbacks = true)
    {
        if (!IsActive || IsComplete || RefuseNested(nameof(Complete)))
        {
            return;
        }

        var version = ++_version;
        _delayElapsed = Delay;
        if (!HasStarted && !Startup(withCallbacks))
        {
            return;
        }

        var last = _loops < 0 ? CompletedLoops + 1 : _loops;
        ApplyLoop(1f, last - 1, withCallbacks);
        if (_version != version)
        {
            return;
        }

        CompletedLoops = last;
        _loopPosition = Duration;
        Finish(withCallbacks, version);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end with callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || RefuseNested(nameof(Kill)))
        {
            return;
        }

        if (complete)
        {
            Complete(true);
            if (!IsActive)
            {
                return;
            }
        }

        KillCore();
    }

    /// <summary>Rewinds to the start (values included) and plays again; a killed tween stays dead.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive || RefuseNested(nameof(Restart)))
        {
            return;
        }

        _version++;
        if (HasStarted)
        {
            Rewind();
        }

        CompletedLoops = 0;
        _loopPosition = 0f;
        _delayElapsed = includeDelay ? 0f : Delay;
        IsComplete = false;
        IsPlaying = true;
        if (_completion is { Task.IsCompleted: true })
        {
            _completion = null;
        }
    }

    /// <summary>Plays a live tween again from its delay, its start values read anew when it starts; false when killed or nested.</summary>
    private protected bool Replay()
    {
        if (!IsActive || RefuseNested(nameof(Replay)))
        {
            return false;
        }

        _version++;
        HasStarted = false;
        CompletedLoops = 0;
        _loopPosition = 0f;
        _delayElapsed = 0f;
        IsComplete = false;
        IsPlaying = true;
        if (_completion is { Task.IsCompleted: true })
        {
            _completion = null;
        }

        return true;
    }

    /// <summary>Reads start values; called once, when the delay has passed.</summary>
    private protected virtual void OnStartup()
    {
    }

    /// <summary>Puts the animated value at the blend <paramref name="eased"/> of loop <paramref name="loopIndex"/>.</summary>
    private protected abstract void Evaluate(float eased, int loopIndex, bool callbacks);

    /// <summary>Back to the state before the first loop, without callbacks.</summary>
    private protected virtual void Rewind() => ApplyLoop(0f, 0, false);

    private protected virtual void OnKilled()
    {
    }

    /// <summary>Advances a top-level tween by already scaled seconds; the manager's per-frame entry.</summary>
    internal void Step(float deltaTime)
    {
        if (!IsActive || !IsPlaying || IsComplete || IsNested)
        {
            return;
        }

        if (_delayElapsed < Delay)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < Delay)
            {
                return;
            }

            deltaTime = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }

        if (!HasStarted && !Startup(true))
        {
            return;
        }

        AdvanceForward(deltaTime, true);
    }

    /// <summary>Moves a nested tween to <paramref name="time"/> seconds after its place in the parent (its delay included).</summary>
    internal void DriveFromParent(float time, bool callbacks)
    {
        var local = time - Delay;
        if (local < 0f)
        {
            if (!HasStarted)
            {
                return;
            }

            local = 0f;
        }

        if (!HasStarted && !Startup(callbacks))
        {
            return;
        }

        var length = NestedLength;
        var current = IsComplete ? length : (CompletedLoops * Duration) + _loopPosition;
        if (local >= length - TimeEpsilon)
        {
            if (!IsComplete)
            {
                AdvanceForward(float.PositiveInfinity, callbacks);
            }
        }
        else if (local > current)
        {
            AdvanceForward(local - current, callbacks);
        }
        else if (local < current)
        {
            SetBackward(local);
        }
    }

    internal void AttachTo(TweenSequence parent)
    {
        Parent = parent;
        if (_loops < 0)
        {
            EngineLog.LogWarning("An endless tween placed in a sequence plays one loop there; set finite loops before adding it.");
            _loops = 1;
        }
    }

    /// <summary>Kills without the nested-tween check: a sequence takes its children with it.</summary>
    internal void KillCore()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        IsPlaying = false;
        _version++;
        Invoke(_onKill);
        OnKilled();
        _completion?.TrySetResult();
    }

    private protected bool Invoke(Action? callback, int version)
    {
        Invoke(callback);
        return _version == version;
    }

    private protected int Version => _version;

    private static void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            EngineLog.LogException(exception);
        }
    }

    private bool Startup(bool callbacks)
    {
        var version = _version;
        HasStarted = true;
        OnStartup();
        return (!callbacks || Invoke(_onStart, version)) && _version == version;
    }

    private void AdvanceForward(float deltaTime, bool callbacks)
    {
        var version = _version;
        if (Duration <= 0f)
        {
            FinishInstantly(callbacks, version);
            return;
        }

        _loopPosition += deltaTime;
        var crossed = 0;
        while (_loopPosition >= Duration - TimeEpsilon)
        {
            ApplyLoop(1f, CompletedLoops, callbacks);
            if (_version != version)
            {
                return;
            }

            CompletedLoops++;
            if (_loops >= 0 && CompletedLoops >= _loops)
            {
                _loopPosition = Duration;
                Finish(callbacks, version);
                return;
            }

            _loopPosition = Math.Max(0f, _loopPosition - Duration);
            if (callbacks && !Invoke(_onStepComplete, version))
            {
                return;
            }

            if (++crossed >= MaxLoopsPerStep)
            {
                _loopPosition %= Duration;
            }
        }

        ApplyLoop(_loopPosition / Duration, CompletedLoops, callbacks);
        if (_version == version && callbacks)
        {
            Invoke(_onUpdate);
        }
    }

    /// <summary>A duration of 0 or less: every loop ends at once, without dividing by the duration.</summary>
    private void FinishInstantly(bool callbacks, int version)
    {
        var loops = Math.Max(1, _loops);
        while (CompletedLoops < loops)
        {
            ApplyLoop(1f, CompletedLoops, callbacks);
            if (_version != version)
            {
                return;
            }

            CompletedLoops++;
            if (CompletedLoops < loops && callbacks && !Invoke(_onStepComplete, version))
            {
                return;
            }
        }

        Finish(callbacks, version);
    }

    private void Finish(bool callbacks, int version)
    {
        IsComplete = true;
        IsPlaying = false;
        if (callbacks && !(Invoke(_onUpdate, version) && Invoke(_onStepComplete, version) && Invoke(_onComplete, version)))
        {
            return;
        }

        if (AutoKill && !IsNested)
        {
            KillCore();
        }

        _completion?.TrySetResult();
    }

    private void SetBackward(float local)
    {
        IsComplete = false;
        if (Duration <= 0f)
        {
            CompletedLoops = 0;
            _loopPosition = 0f;
            ApplyLoop(0f, 0, false);
            return;
        }

        var loop = Math.Min((int)(local / Duration), Math.Max(1, _loops) - 1);
        CompletedLoops = loop;
        _loopPosition = local - (loop * Duration);
        ApplyLoop(_loopPosition / Duration, loop, false);
    }

    private void ApplyLoop(float progress, int loopIndex, bool callbacks)
    {
        if (LoopType == LoopType.Yoyo && (loopIndex & 1) == 1)
        {
            progress = 1f - progress;
        }

        var eased = EaseCurve?.Evaluate(progress) ?? Easing.Evaluate(Ease, progress, EaseOvershoot, EasePeriod);
        Evaluate(eased, loopIndex, callbacks);
    }

    private bool RefuseNested(string operation)
    {
        if (!IsNested)
        {
            return false;
        }

        EngineLog.LogWarning($"{operation} ignored on a tween inside a sequence: control the sequence instead.");
        return true;
    }
}
