using Engine.Injection;

namespace Feature.Attack;

/// <summary>An attack has started.</summary>
public sealed class AttackStartedSignal : Signal;
