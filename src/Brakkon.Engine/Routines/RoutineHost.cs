using System.Collections;
using Engine.Loop;

namespace Engine.Routines;

/// <summary>
/// A group of routines that can be stopped together. Every behaviour owns one; <see cref="Shared"/> runs
/// routines that belong to no object and live as long as the host.
/// </summary>
public sealed class RoutineHost
{
    private readonly HashSet<Routine> _routines = [];

    /// <summary>The current host's shared routine group.</summary>
    public static RoutineHost Shared => EngineHost.RequireCurrent().SharedRoutines;

    public int Count => _routines.Count;

    /// <summary>
    /// Starts a routine: it runs to its first yield now, in <paramref name="reuse"/> when that ended routine may run
    /// again, else in a new one.
    /// </summary>
    public Routine Start(IEnumerator body, Routine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var host = EngineHost.RequireCurrent();
        host.ThrowIfOffFrameThread("Starting the routine", body);
        Routine routine;
        if (reuse is { CanRearm: true } && reuse.Owner == this)
        {
            reuse.Rearm(body);
            routine = reuse;
        }
        else
        {
            routine = new Routine(body, this);
        }

        _routines.Add(routine);
        host.Routines.Add(routine);
        routine.Advance();
        return routine;
    }

    /// <summary>
    /// Starts a call of <paramref name="action"/> after <paramref name="seconds"/> of game time, in <paramref name="reuse"/>
    /// when that ended call may run again, else in a new routine.
    /// </summary>
    public Routine StartCall(Action action, float seconds, Routine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var host = EngineHost.RequireCurrent();
        host.ThrowIfOffFrameThread("Starting the delayed call", action);
        Routine routine;
        if (reuse is { CanRearm: true } && reuse.Owner == this)
        {
            reuse.Rearm(action, seconds);
            routine = reuse;
        }
        else
        {
            routine = new Routine(action, seconds, this);
        }

        _routines.Add(routine);
        host.Routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAll()
    {
        foreach (var routine in _routines.ToArray())
        {
            routine.Stop();
        }
    }

    internal void Forget(Routine routine) => _routines.Remove(routine);
}
