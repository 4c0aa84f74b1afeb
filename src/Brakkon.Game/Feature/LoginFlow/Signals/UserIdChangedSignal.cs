using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>A Facebook login brought a user id other than the stored one.</summary>
public sealed class UserIdChangedSignal : Signal;
