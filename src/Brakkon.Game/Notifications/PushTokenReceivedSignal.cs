using Engine.Injection;

namespace Notifications;

/// <summary>A valid push token was handled; carries the token.</summary>
public sealed class PushTokenReceivedSignal : Signal<string>;
