namespace Engine.Routines;

/// <summary>Waits until the condition holds; a condition already true lets the routine go on at once.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition)
    {
        _condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    public override bool KeepWaiting => !_condition();
}
