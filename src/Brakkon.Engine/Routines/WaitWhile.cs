namespace Engine.Routines;

/// <summary>Waits while the condition holds; a condition already false lets the routine go on at once.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition)
    {
        _condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    public override bool KeepWaiting => _condition();
}
