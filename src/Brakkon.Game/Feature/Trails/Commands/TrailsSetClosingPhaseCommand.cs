using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>The trails phase becomes Closing.</summary>
public sealed class TrailsSetClosingPhaseCommand : TrailsSetPhaseCommand
{
    protected override TrailsPhase Phase => TrailsPhase.Closing;
}
