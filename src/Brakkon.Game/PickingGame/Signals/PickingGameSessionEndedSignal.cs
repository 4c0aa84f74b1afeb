using Engine.Injection;

namespace PickingGame.Signals;

/// <summary>A visit to the picking game has ended (exit or failure); the entry steps wait for it.</summary>
public sealed class PickingGameSessionEndedSignal : Signal;
