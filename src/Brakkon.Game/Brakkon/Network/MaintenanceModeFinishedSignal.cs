using Engine.Injection;

namespace Brakkon.Network;

/// <summary>Maintenance mode ended: the request that met the 503 went through again.</summary>
public sealed class MaintenanceModeFinishedSignal : Signal;
