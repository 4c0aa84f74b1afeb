using Engine.Injection;

namespace Feature.LoginFlow;

/// <summary>The profile document was loaded.</summary>
public sealed class ProfileLoadedSignal : Signal;
