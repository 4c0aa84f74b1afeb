using System.Numerics;

namespace Brakkon.App.Scripting;

/// <summary>One step of a scripted session; which fields matter depends on <see cref="Kind"/>.</summary>
public sealed record ScriptStep(ScriptStepKind Kind, int Index)
{
    /// <summary>Seconds to wait or to hold; the time-out of a waitFor or of a tap on a named object.</summary>
    public double Seconds { get; init; }

    /// <summary>The object name or hierarchy path a step targets.</summary>
    public string? Target { get; init; }

    /// <summary>A tap position in reference-resolution pixels, origin top-left, y down.</summary>
    public Vector2? Position { get; init; }

    /// <summary>The key name or the output file.</summary>
    public string? Text { get; init; }

    public override string ToString() => Kind switch
    {
        ScriptStepKind.Wait => $"step {Index + 1} (wait {Seconds} s)",
        ScriptStepKind.WaitFor => $"step {Index + 1} (waitFor \"{Target}\", timeout {Seconds} s)",
        ScriptStepKind.Tap or ScriptStepKind.Hold when Target is not null => $"step {Index + 1} ({Kind.ToString().ToLowerInvariant()} \"{Target}\")",
        ScriptStepKind.Tap or ScriptStepKind.Hold => $"step {Index + 1} ({Kind.ToString().ToLowerInvariant()} [{Position?.X}, {Position?.Y}])",
        ScriptStepKind.Key => $"step {Index + 1} (key {Text})",
        ScriptStepKind.Screenshot => $"step {Index + 1} (screenshot {Text})",
        ScriptStepKind.Dump => $"step {Index + 1} (dump {Text})",
        _ => $"step {Index + 1} (quit)",
    };
}
