using Feature.LoginFlow;
using Feature.UserProfile.Core;
using General.ApplicationState;
using General.Preferences;
using Notifications;
using OneSignalImplementation;

namespace General;

/// <summary>
/// The push service, its tags and events, and its start when a push token exists; a loaded profile also asks for the
/// first configuration of the load; a preferences change updates the push subscription.
/// </summary>
public sealed partial class BKContext
{
    /// <summary>The bootstrapper bound the preferences and their signal; a change may turn the push subscription on or off.</summary>
    partial void BindGamePreferences() =>
        CommandBinder.Bind<GamePreferencesChangedSignal>().To<OneSignalUpdateSubscriptionStateIfGamePrefsChangedCommand>();

    partial void BindOneSignal()
    {
        var analytics = new OneSignalAnalyticsService(InjectionBinder.GetInstance<NotificationService>());
        var tags = new OneSignalTagService(InjectionBinder.GetInstance<IApplicationStateManager>(), analytics,
            () => InjectionBinder.TryGetInstance<UserProfileProvider>(out var profile) ? profile.ProfileName : null);
        InjectionBinder.Bind<OneSignalAnalyticsService>().ToValue(analytics);
        InjectionBinder.Bind<OneSignalTagService>().ToValue(tags);
        InjectionBinder.Bind<OneSignalService>().ToValue(new OneSignalService(InjectionBinder.GetInstance<IGamePreferences>(),
            GetOrBindSingleton<OneSignalNotificationOpenedSignal>(), tags, analytics));
        CommandBinder.Bind<ProfileLoadedSignal>().InSequence().To<OneSignalUpdateSubscriptionStateCommand>().To<ServerData.UpdateConfigCommand>();
        CommandBinder.Bind<PushTokenReceivedSignal>().InSequence()
            .To<NotifyAppsFlyerOnPushTokenReceivedCommand>()
            .To<OneSignalInitCommand>();
        CommandBinder.Bind<OneSignalNotificationOpenedSignal>().InSequence().To<TrackAppOpenedFromOneSignalNotificationCommand>();
    }
}
