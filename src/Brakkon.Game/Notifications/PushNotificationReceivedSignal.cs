using Engine.Injection;

namespace Notifications;

/// <summary>A push arrived while the game runs.</summary>
public sealed class PushNotificationReceivedSignal : Signal;
