using Engine.Injection;
using Feature.GMS.Models;
using Feature.GMS.Signals;

namespace Feature.GMS.Commands;

/// <summary>The last step of a mission reward sequence: announces its end with its claim.</summary>
public sealed class DispatchSignalOnRewardSequenceEndCommand : Command
{
    [Inject]
    public GMSClaimRewardContextModel Context { get; set; } = null!;

    [Inject]
    public GMSRewardSequenceEndSignal SequenceEndSignal { get; set; } = null!;

    public override void Execute() => SequenceEndSignal.Dispatch(Context);
}
