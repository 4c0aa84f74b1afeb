using General;

namespace ActionRules.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the action rules feature is built.</summary>
public sealed class EvaluateActionManagerAppLoadResumeCommand : StandInCommand;
