using Engine.Injection;

namespace SlotMachine.SuperBet;

/// <summary>Holds the place of the super-bet manager until the slot machine is built; it resolves nothing yet.</summary>
public sealed class StandInSuperBetManager(IInstanceProvider instanceProvider) : ISuperBetManager
{
    public IInstanceProvider InstanceProvider { get; } = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
}
