using Engine.Injection;
using Feature.GMS.Signals;

namespace Feature.GMS.Commands;

/// <summary>Announces that the claim request of a village-rush reward sequence has answered.</summary>
public sealed class DispatchSignalOnRewardRequestEndCommand : Command
{
    [Inject]
    public GMSRewardRequestEndSignal RequestEndSignal { get; set; } = null!;

    public override void Execute() => RequestEndSignal.Dispatch();
}
