/*
 * Selects what a script step does and which ScriptStep fields describe it.
 */
namespace Brakkon.App.Scripting;

public enum ScriptStepKind
{
    Wait,
    WaitFor,
    Tap,
    Hold,
    Drag,
    Wheel,
    Key,
    Screenshot,
    Dump,
    Allocations,
    Cpu,
    Offline,
    Flush,
    Replies,
    WaitForLog,
    RandomTaps,
    Quit,
}
