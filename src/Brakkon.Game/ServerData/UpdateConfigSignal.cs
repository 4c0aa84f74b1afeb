using Engine.Injection;

namespace ServerData;

/// <summary>Asks for a fresh configuration from the server.</summary>
public sealed class UpdateConfigSignal : Signal;
