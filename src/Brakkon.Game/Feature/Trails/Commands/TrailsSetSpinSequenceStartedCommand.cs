/*
 * Raises the visual state's spin flag, which TrailsSetSpinSequenceFinishedCommand and
 * TrailsResetVisualStateCommand lower again.
 */
using Engine.Injection;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>A spin is in progress.</summary>
public sealed class TrailsSetSpinSequenceStartedCommand : Command
{
    [Inject]
    public ITrailsVisualStateModel VisualState { get; set; } = null!;

    public override void Execute() => VisualState.IsSpinSequenceInProgress = true;
}
