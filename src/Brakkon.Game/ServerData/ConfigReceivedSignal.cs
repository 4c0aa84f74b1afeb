using Engine.Injection;

namespace ServerData;

/// <summary>A configuration reply was parsed and handed to the features.</summary>
public sealed class ConfigReceivedSignal : Signal;
