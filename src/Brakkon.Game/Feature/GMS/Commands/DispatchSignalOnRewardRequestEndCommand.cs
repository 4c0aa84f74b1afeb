using General;

namespace Feature.GMS.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the mission events feature is built.</summary>
public sealed class DispatchSignalOnRewardRequestEndCommand : StandInCommand;
