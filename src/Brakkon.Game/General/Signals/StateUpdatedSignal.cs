using Engine.Injection;
using Brakkon.Network;

namespace General.Signals;

/// <summary>The player data took a new state.</summary>
public sealed class StateUpdatedSignal : Signal<StateModel>;
