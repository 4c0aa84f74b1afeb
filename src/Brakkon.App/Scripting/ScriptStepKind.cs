namespace Brakkon.App.Scripting;

public enum ScriptStepKind
{
    Wait,
    WaitFor,
    Tap,
    Hold,
    Key,
    Screenshot,
    Dump,
    Quit,
}
