using System.Collections;
using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Routines;

/// <summary>
/// A running IEnumerator routine. It runs to its first yield when started, then resumes as its yields say:
/// null next frame (Routines phase), <see cref="WaitForSeconds"/> in scaled time, <see cref="WaitForEndOfFrame"/>
/// at the end of this frame, a nested IEnumerator at once, an <see cref="IYieldInstruction"/> (another routine,
/// an operation, a custom wait) or a Task once done. A wait already over lets the routine go on at once.
/// Yield it to wait for it; await it to resume when it ends. A delayed call is a routine with no body: it waits its
/// seconds, then runs its action.
/// </summary>
public sealed class Routine : IYieldInstruction
{
    // Only routines that yield nested routines need a stack; most never do.
    private IEnumerator? _body;
    private Stack<IEnumerator>? _nested;
    private Action? _call;
    private float _callDelay;
    private bool _callWaits;
    private WaitKind _kind;
    private int _frame;
    private double _until;
    private IYieldInstruction? _instruction;
    private Task? _task;
    private TaskCompletionSource? _completion;

    internal Routine(IEnumerator body, RoutineHost? owner)
    {
        _body = body;
        Owner = owner;
    }

    internal Routine(Action call, float seconds, RoutineHost owner)
    {
        _call = call;
        _callDelay = seconds;
        Owner = owner;
    }

    private Routine()
    {
        IsDone = true;
    }

    private enum WaitKind
    {
        NextFrame,
        Seconds,
        EndOfFrame,
        Instruction,
        Task,
    }

    public bool IsDone { get; private set; }

    /// <summary>True when the routine ended by <see cref="Stop"/> or its owner stopping.</summary>
    public bool WasStopped { get; private set; }

    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal static Routine Finished { get; } = new();

    internal RoutineHost? Owner { get; }

    /// <summary>True while the scheduler lists the routine, which it does until the pass after the routine ended.</summary>
    internal bool IsScheduled { get; set; }

    /// <summary>True when <see cref="Rearm"/> may run the routine again.</summary>
    internal bool CanRearm => IsDone && !IsScheduled && _completion is null;

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        WasStopped = true;
        Finish(null);
    }

    /// <summary>A task that completes when the routine ends (cancelled when stopped, faulted when it threw).</summary>
    public Task AsTask()
    {
        if (_completion is null)
        {
            _completion = new TaskCompletionSource();
            if (IsDone)
            {
                _completion.TrySetResult();
            }
        }

        return _completion.Task;
    }

    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    /// <summary>True when the wait of a routine resumed in the Routines phase is over.</summary>
    internal bool IsReadyInFrame()
    {
        switch (_kind)
        {
            case WaitKind.NextFrame:
                return Time.FrameCount > _frame;
            case WaitKind.Seconds:
                return Time.GameTimeAsDouble + 1e-6 >= _until;
            case WaitKind.Instruction:
                try
                {
                    return !_instruction!.KeepWaiting;
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                    Finish(e);
                    return false;
                }

            case WaitKind.Task:
                return _task!.IsCompleted;
            default:
                return false;
        }
    }

    internal bool IsReadyAtEndOfFrame() => _kind == WaitKind.EndOfFrame && Time.FrameCount >= _frame;

    /// <summary>Makes an ended routine, which nothing awaits and no scheduler lists, a delayed call of its action.</summary>
    internal void Rearm(Action call, float seconds)
    {
        Rearm();
        _call = call;
        _callDelay = seconds;
        _callWaits = false;
    }

    /// <summary>Makes an ended routine, which nothing awaits and no scheduler lists, run <paramref name="body"/>.</summary>
    internal void Rearm(IEnumerator body)
    {
        Rearm();
        _body = body;
    }

    /// <summary>Runs the routine until its next wait that is not yet over, or its end.</summary>
    internal void Advance()
    {
        if (_call is not null)
        {
            AdvanceCall(_call);
            return;
        }

        while (!IsDone)
        {
            var top = _nested is { Count: > 0 } nested ? nested.Peek() : _body!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
                Finish(e);
                return;
            }

            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                if (_nested is not { Count: > 0 })
                {
                    Finish(null);
                    return;
                }

                _nested.Pop();
                continue;
            }

            if (Wait(top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the routine may go on at once.</summary>
    private bool Wait(object? yielded)
    {
        _instruction = null;
        _task = null;
        switch (yielded)
        {
            case null:
                _kind = WaitKind.NextFrame;
                _frame = Time.FrameCount;
                return true;
            case WaitForSeconds w when w.Seconds > 0f:
                _kind = WaitKind.Seconds;
                _until = Time.GameTimeAsDouble + w.Seconds;
                return true;
            case WaitForSeconds:
                _kind = WaitKind.NextFrame;
                _frame = Time.FrameCount;
                return true;
            case WaitForEndOfFrame:
                _kind = WaitKind.EndOfFrame;
                _frame = EngineHost.Current?.Phase is { } phase && phase < FramePhase.EndOfFrame ? Time.FrameCount : Time.FrameCount + 1;
                return true;
            case IEnumerator nested:
                (_nested ??= new Stack<IEnumerator>()).Push(nested);
                return false;
            case IYieldInstruction instruction:
                _kind = WaitKind.Instruction;
                _instruction = instruction;
                return instruction.KeepWaiting;
            case Task task:
                _kind = WaitKind.Task;
                _task = task;
                return !task.IsCompleted;
            default:
                _kind = WaitKind.NextFrame;
                _frame = Time.FrameCount;
                return true;
        }
    }

    private void Rearm()
    {
        if (!CanRearm)
        {
            throw new InvalidOperationException("Only an ended routine that nothing awaits is started again");
        }

        IsDone = false;
        WasStopped = false;
    }

    // The first advance sets the wait as a yielded WaitForSeconds would; the next one runs the action.
    private void AdvanceCall(Action call)
    {
        if (!_callWaits)
        {
            _callWaits = true;
            if (_callDelay > 0f)
            {
                _kind = WaitKind.Seconds;
                _until = Time.GameTimeAsDouble + _callDelay;
            }
            else
            {
                _kind = WaitKind.NextFrame;
                _frame = Time.FrameCount;
            }

            return;
        }

        try
        {
            call();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            Finish(e);
            return;
        }

        Finish(null);
    }

    private void Finish(Exception? failure)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        _body = null;
        _nested?.Clear();
        _call = null;
        _instruction = null;
        _task = null;
        Owner?.Forget(this);
        if (_completion is null)
        {
            return;
        }

        if (failure is not null)
        {
            _completion.TrySetException(failure);
        }
        else if (WasStopped)
        {
            _completion.TrySetCanceled();
        }
        else
        {
            _completion.TrySetResult();
        }
    }
}
