using General;

namespace Feature.LiveOps.EventBoosters.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the live-ops feature is built.</summary>
public sealed class EventBoosterShowPopupAfterCollectCommand : StandInCommand;
