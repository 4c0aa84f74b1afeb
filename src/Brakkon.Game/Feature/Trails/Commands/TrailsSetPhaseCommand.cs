using Engine.Injection;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>Writes the phase its subclass names into the visual state.</summary>
public abstract class TrailsSetPhaseCommand : Command
{
    [Inject]
    public ITrailsVisualStateModel VisualState { get; set; } = null!;

    protected abstract TrailsPhase Phase { get; }

    public override void Execute() => VisualState.Phase = Phase;
}
