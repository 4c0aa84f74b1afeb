using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>The trails phase becomes Closed.</summary>
public sealed class TrailsSetClosedPhaseCommand : TrailsSetPhaseCommand
{
    protected override TrailsPhase Phase => TrailsPhase.Closed;
}
