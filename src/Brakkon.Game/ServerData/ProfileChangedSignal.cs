using Engine.Injection;

namespace ServerData;

/// <summary>The player profile changed.</summary>
public sealed class ProfileChangedSignal : Signal;
