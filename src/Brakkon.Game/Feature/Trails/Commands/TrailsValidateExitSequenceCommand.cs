using Engine.Injection;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>Lets an exit start only while the scene is open and no spin runs.</summary>
public sealed class TrailsValidateExitSequenceCommand : Command
{
    [Inject]
    public ITrailsVisualStateProvider VisualState { get; set; } = null!;

    public override void Execute()
    {
        if (VisualState.Phase.Value != TrailsPhase.Opened || VisualState.IsSpinSequenceInProgress.Value)
        {
            Fail();
        }
    }
}
