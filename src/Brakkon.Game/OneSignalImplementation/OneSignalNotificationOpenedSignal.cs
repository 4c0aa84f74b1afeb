using Engine.Injection;
using Platform.OneSignal;

namespace OneSignalImplementation;

/// <summary>The player tapped a push of the push service.</summary>
public sealed class OneSignalNotificationOpenedSignal : Signal<OneSignalNotification>;
