using Engine.Injection;

namespace Feature.Attack;

/// <summary>Stand-in until the attack feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class AttackStartedSignal : Signal;
