using Engine.Injection;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>The spin is no longer in progress.</summary>
public sealed class TrailsSetSpinSequenceFinishedCommand : Command
{
    [Inject]
    public ITrailsVisualStateModel VisualState { get; set; } = null!;

    public override void Execute() => VisualState.IsSpinSequenceInProgress = false;
}
