using Engine.Injection;

namespace Feature.LoginFlow.Commands;

/// <summary>The Facebook tracking status needs no step on this platform.</summary>
public sealed class FbSetTrackingStatusCommand : Command
{
    public override void Execute()
    {
    }
}
