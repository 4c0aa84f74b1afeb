using General;

namespace Feature.Village.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the village feature is built.</summary>
public sealed class ShowLastVillageRewardPopupCommand : StandInCommand;
