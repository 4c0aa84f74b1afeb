/*
 * Builds the analytics and notification services by hand and binds the finished objects, so the
 * popup and other injected code share them. The application state manager and game preferences
 * have to be bound earlier, because they are fetched as the method runs.
 */
using Engine.Injection;
using General.ApplicationState;
using General.Preferences;
using Notifications;
using Notifications.Commands;

namespace General;

/// <summary>The notification service over the device, its signals and the refresh of the state when a push arrives.</summary>
public sealed partial class BKContext
{
    partial void BindNotifications()
    {
        var pushToken = GetOrBindSingleton<PushTokenReceivedSignal>();
        var pushReceived = GetOrBindSingleton<PushNotificationReceivedSignal>();
        var analytics = new NotificationAnalyticsService(InjectionBinder.GetInstance<IApplicationStateManager>());
        InjectionBinder.Bind<NotificationAnalyticsService>().ToValue(analytics);
        // Gets the two signals and the analytics object directly, so the matching bindings must
        // keep pointing at these same instances.
        var service = new AndroidNotificationService(InjectionBinder.GetInstance<IGamePreferences>(), pushToken, pushReceived, analytics);
        InjectionBinder.Bind<NotificationService>().ToValue(service);
        InjectionBinder.Bind<IOSAllowPushNotificationsPopup>().ToValue(new IOSAllowPushNotificationsPopup(service, analytics));
        CommandBinder.Bind<PushNotificationReceivedSignal>().To<UpdateStateOnPushNotificationReceivedCommand>();
    }
}
