using Engine.Routines;

namespace Sorvane.ActionRoutines;

/// <summary>
/// A wait instruction released by a plain callback: a routine hands it out as the callback, yields on it, and goes on
/// in the first poll after the callback ran. Once released it never waits again.
/// </summary>
public abstract class ActionRoutineBase : IYieldInstruction
{
    private bool _wait = true;

    public bool KeepWaiting => _wait;

    protected void Done() => _wait = false;
}
