using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>The trails phase becomes Opened.</summary>
public sealed class TrailsSetOpenedPhaseCommand : TrailsSetPhaseCommand
{
    protected override TrailsPhase Phase => TrailsPhase.Opened;
}
