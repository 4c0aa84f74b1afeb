using Engine.Injection;
using Feature.Trails.Bet;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>Lets a spin start only while the scene is open, no spin runs and the shown energy covers the bet; otherwise the chain stops silently.</summary>
public sealed class TrailsValidateSpinSequenceCommand : Command
{
    [Inject]
    public ITrailsVisualStateProvider VisualState { get; set; } = null!;

    [Inject]
    public ITrailsBetProvider BetProvider { get; set; } = null!;

    public override void Execute()
    {
        if (VisualState.Phase.Value != TrailsPhase.Opened || VisualState.IsSpinSequenceInProgress.Value || VisualState.Energy.Value - BetProvider.Bet.Value < 0)
        {
            Fail();
        }
    }
}
