using Engine.Injection;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>
/// A restart drops the trails scene wherever its visit stood, so the shown state starts over closed, with no spin and
/// no transition scene; otherwise a restart during a visit would refuse every later entry.
/// </summary>
public sealed class TrailsResetVisualStateCommand : Command
{
    [Inject]
    public ITrailsVisualStateModel VisualState { get; set; } = null!;

    public override void Execute()
    {
        VisualState.IsSpinSequenceInProgress = false;
        VisualState.IsTransitionSceneLoaded = false;
        VisualState.Phase = TrailsPhase.Closed;
    }
}
