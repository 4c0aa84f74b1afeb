using General;

namespace ActionRules.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.ActionRules)]
public sealed class EvaluateActionManagerAppResumeCommand : StandInCommand;
