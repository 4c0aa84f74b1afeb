using Engine.Injection;

namespace Data.PlayerData;

/// <summary>The state's profile version changed: the profile changed elsewhere, for example on another device.</summary>
public sealed class ProfileChangedSignal : Signal;
