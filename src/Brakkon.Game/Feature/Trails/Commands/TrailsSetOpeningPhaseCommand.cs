using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>The trails phase becomes Opening.</summary>
public sealed class TrailsSetOpeningPhaseCommand : TrailsSetPhaseCommand
{
    protected override TrailsPhase Phase => TrailsPhase.Opening;
}
