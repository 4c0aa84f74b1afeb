using General;

namespace General.GameRewards.Views.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the reward views feature is built.</summary>
public sealed class GenericTooltipsAutoShowCommand : StandInCommand;
