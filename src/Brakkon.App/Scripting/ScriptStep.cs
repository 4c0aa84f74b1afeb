using System.Numerics;

namespace Brakkon.App.Scripting;

/// <summary>One step of a scripted session; which fields matter depends on <see cref="Kind"/>.</summary>
public sealed record ScriptStep(ScriptStepKind Kind, int Index)
{
    /// <summary>Seconds to wait, to hold or to drag; the time-out of a waitFor or of a tap on a named object.</summary>
    public double Seconds { get; init; }

    /// <summary>The object name or hierarchy path a step targets.</summary>
    public string? Target { get; init; }

    /// <summary>Where a tap, hold, drag or wheel step points, in reference-resolution pixels, origin top-left, y down.</summary>
    public Vector2? Position { get; init; }

    /// <summary>How far a drag moves the pointer, in reference-resolution pixels, y down.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>Wheel notches, positive away from the player (showing what is above), negative toward.</summary>
    public float Notches { get; init; }

    /// <summary>Whole frames an allocations or cpu step counts over.</summary>
    public int Frames { get; init; }

    /// <summary>How many taps a random-taps step plays.</summary>
    public int Count { get; init; }

    /// <summary>The seed of a random-taps step's points.</summary>
    public int Seed { get; init; }

    /// <summary>The key name or the output file.</summary>
    public string? Text { get; init; }

    /// <summary>A step that fails (a tap's object never takes taps, a wait times out) is passed over, and the script goes on.</summary>
    public bool Optional { get; init; }

    /// <summary>The object that must be active when the step comes up for it to run; without it the step is passed over, so a played session can answer a screen that only sometimes comes.</summary>
    public string? OnlyIf { get; init; }

    public override string ToString() => Kind switch
    {
        ScriptStepKind.Wait => $"step {Index + 1} (wait {Seconds} s)",
        ScriptStepKind.WaitFor => $"step {Index + 1} (waitFor \"{Target}\", timeout {Seconds} s)",
        ScriptStepKind.Tap or ScriptStepKind.Hold => $"step {Index + 1} ({Kind.ToString().ToLowerInvariant()} {Where})",
        ScriptStepKind.Drag => $"step {Index + 1} (drag {Where} by [{Offset.X}, {Offset.Y}])",
        ScriptStepKind.Wheel => $"step {Index + 1} (wheel {Where}, {Notches} notches)",
        ScriptStepKind.Key => $"step {Index + 1} (key {Text})",
        ScriptStepKind.Screenshot => $"step {Index + 1} (screenshot {Text})",
        ScriptStepKind.Dump => $"step {Index + 1} (dump {Text})",
        ScriptStepKind.Allocations => $"step {Index + 1} (allocations {Text} over {Frames} frames)",
        ScriptStepKind.Cpu => $"step {Index + 1} (cpu {Text} over {Frames} frames)",
        ScriptStepKind.Replies => $"step {Index + 1} (replies {Text})",
        ScriptStepKind.Flush => $"step {Index + 1} (flush {Text})",
        ScriptStepKind.WaitForLog => $"step {Index + 1} (waitForLog \"{Text}\", timeout {Seconds} s)",
        ScriptStepKind.RandomTaps => $"step {Index + 1} (randomTaps {Count}, seed {Seed})",
        _ => $"step {Index + 1} (quit)",
    };

    private string Where => Target is not null ? $"\"{Target}\"" : $"[{Position?.X}, {Position?.Y}]";
}
