using Engine.Injection;

namespace General.Commands;

/// <summary>A step of the return chain that holds it for no time.</summary>
public sealed class DelaySequenceCommand : Command
{
    public override void Execute()
    {
    }
}
