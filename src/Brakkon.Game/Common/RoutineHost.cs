using Engine.Core;

namespace Common;

/// <summary>A component services run their routines on; its object survives scene loads and restarts.</summary>
public sealed class RoutineHost : Behaviour;
