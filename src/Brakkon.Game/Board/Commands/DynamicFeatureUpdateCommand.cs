using General;

namespace Board.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the board game feature is built.</summary>
public sealed class DynamicFeatureUpdateCommand : StandInCommand;
