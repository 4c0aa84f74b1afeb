using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Commands;

/// <summary>When a mission reward sequence ends, the tracking lock of the mission events is released.</summary>
public sealed class UnlockEventOnRewardSequenceEndCommand : Command
{
    [Inject]
    public IGMSService GmsService { get; set; } = null!;

    public override void Execute() => GmsService.UnlockEvent(GmsActionType.TrackEvent);
}
