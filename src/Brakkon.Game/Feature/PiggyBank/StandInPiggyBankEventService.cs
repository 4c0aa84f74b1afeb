using General;

namespace Feature.PiggyBank;

/// <summary>Stand-in: keeps the instance provider it was given and runs no event.</summary>
[StandIn(GameFeature.PiggyBank)]
public sealed class StandInPiggyBankEventService(Engine.Injection.IInstanceProvider instanceProvider) : IPiggyBankEventService
{
    public Engine.Injection.IInstanceProvider InstanceProvider { get; } = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));

    public bool IsPiggyPendingRewardAvailable => false;
}
