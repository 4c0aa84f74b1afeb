/*
 * Tracks which behaviours get per-frame calls and which objects are waiting to be torn down. A
 * newly enabled behaviour waits in _pendingStarts until RunStarts has started it, and only then
 * does Register put it on the update lists; one that has already started is registered at once.
 * Destroys arrive through QueueDestroy or, with a due time, through ScheduleDestroy, and
 * RunDestroys moves the due ones into the queue before emptying it. Nothing here takes a lock.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Loop;

/// <summary>The host's per-frame bookkeeping of objects: update lists, pending Starts and deferred destroys.</summary>
internal sealed class ObjectRuntime
{
    private readonly BehaviourList _update = new(HookMask.Update);
    private readonly BehaviourList _lateUpdate = new(HookMask.LateUpdate);
    private readonly BehaviourList _fixedUpdate = new(HookMask.FixedUpdate);
    private readonly List<Behaviour> _pendingStarts = [];
    private readonly List<(EngineObject Target, double Due)> _delayed = [];
    /// <summary>
    /// Swapped with _destroying on each pass, so a teardown that queues another destroy never
    /// changes the list being enumerated.
    /// </summary>
    private List<EngineObject> _destroyQueue = [];
    private List<EngineObject> _destroying = [];

    public int UpdateCount => _update.Count;

    public void OnEnabled(Behaviour b)
    {
        if (!b.Started)
        {
            if (!b.StartQueued)
            {
                b.StartQueued = true;
                _pendingStarts.Add(b);
            }

            return;
        }

        Register(b);
    }

    public void OnDisabled(Behaviour b)
    {
        _update.Remove(b);
        _lateUpdate.Remove(b);
        _fixedUpdate.Remove(b);
    }

    /// <summary>Runs Start for behaviours enabled since the last pass, including ones enabled by those Starts.</summary>
    public void RunStarts()
    {
        // An indexed loop that rereads Count, because a Start may append to the list, which would
        // make a foreach throw.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            // Cleared before the checks, so a behaviour skipped here can be queued again when it
            // is next enabled.
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed || !b.EnableNotified)
            {
                continue;
            }

            // Set before Start runs, so being enabled again during Start does not queue a second
            // one.
            b.Started = true;
            Lifecycle.Run(b, static x => x.InvokeStart());
            // Start may have disabled or destroyed its own behaviour, so both are checked again.
            if (b.EnableNotified && !b.IsDestroyed)
            {
                Register(b);
            }
        }

        _pendingStarts.Clear();
    }

    public void RunUpdate() => _update.Run();

    public void RunLateUpdate() => _lateUpdate.Run();

    public void RunFixedUpdate() => _fixedUpdate.Run();

    public void QueueDestroy(EngineObject target) => _destroyQueue.Add(target);

    public void ScheduleDestroy(EngineObject target, double due) => _delayed.Add((target, due));

    /// <summary>Marks due delayed destroys, then tears down everything destroyed this frame (and whatever those teardowns destroy).</summary>
    public void RunDestroys()
    {
        if (_delayed.Count > 0)
        {
            MarkDueDestroys();
        }

        while (_destroyQueue.Count > 0)
        {
            (_destroying, _destroyQueue) = (_destroyQueue, _destroying);
            foreach (var target in _destroying)
            {
                try
                {
                    target.Teardown();
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }

            // This list becomes the queue at the next swap; left full, its targets would be torn
            // down again.
            _destroying.Clear();
        }
    }

    private void MarkDueDestroys()
    {
        var now = Time.GameTimeAsDouble;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayed[i];
            // The margin absorbs rounding: a destroy due at 2.0 goes through at 1.9999995.
            if (due > now + 1e-6)
            {
                continue;
            }

            _delayed.RemoveAt(i);
            // The target may have been destroyed before its time came; its entry is dropped either
            // way.
            if (target.Alive() && target.CanDestroy())
            {
                target.MarkDestroyed();
                _destroyQueue.Add(target);
            }
        }
    }

    private void Register(Behaviour b)
    {
        if ((b.Hooks & HookMask.Update) != 0)
        {
            _update.Add(b);
        }

        if ((b.Hooks & HookMask.LateUpdate) != 0)
        {
            _lateUpdate.Add(b);
        }

        if ((b.Hooks & HookMask.FixedUpdate) != 0)
        {
            _fixedUpdate.Add(b);
        }
    }
}
