using Engine.Injection;
using PickingGame.Models;

namespace PickingGame.Signals;

/// <summary>A picking request failed; carries the failed sequence's context and starts the picking-fail sequence.</summary>
public sealed class PickingGameRequestFailedSignal : Signal<PickingSignalContext>;
