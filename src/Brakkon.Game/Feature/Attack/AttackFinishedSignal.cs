using Brakkon.Network;
using Engine.Injection;

namespace Feature.Attack;

/// <summary>The return to the slot machine has finished; it carries every rocket reply of the attack in arrival order.</summary>
public sealed class AttackFinishedSignal : Signal<IEnumerable<AttackTargetResponseData>>;
