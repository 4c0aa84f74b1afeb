using General;

namespace Feature.Tutorial.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.Tutorial)]
public sealed class TutorialActiveValidationCommand : StandInCommand;
