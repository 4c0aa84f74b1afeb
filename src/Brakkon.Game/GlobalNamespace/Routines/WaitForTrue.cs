using Engine.Routines;

/// <summary>Holds a routine while the condition returns false; the condition runs once per frame on the main thread.</summary>
public sealed class WaitForTrue(Func<bool> value) : CustomYieldInstruction
{
    public Func<bool> Value { get; } = value ?? throw new ArgumentNullException(nameof(value));

    public override bool KeepWaiting => !Value();
}
