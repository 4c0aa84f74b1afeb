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
    Offline,
    Replies,
    WaitForLog,
    Quit,
}
