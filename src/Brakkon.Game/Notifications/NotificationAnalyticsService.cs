/*
 * Builds the analytics events for app opens from a notification and for the two permission
 * prompts, the in-game one and the native one. The open events first pass a gate on the stored
 * install date and a null check, then collect text parameters whose set depends on where the
 * notification came from. The prompt events skip that gate, so they are also sent on a first
 * launch. Both kinds end in one private sender that hands them to the analytics manager.
 */
using System.Globalization;
using Analytics;
using Data;
using General.ApplicationState;
using Platform.OneSignal;

namespace Notifications;

/// <summary>The notification events: openings from notifications (once the install date is known) and the permission prompts.</summary>
public sealed class NotificationAnalyticsService(IApplicationStateManager applicationState)
{
    /// <summary>The install date is known: from the second launch on.</summary>
    public static bool HasInstallDate => !string.IsNullOrWhiteSpace(SettingsData.GetAnalyticParam("InstallDate", string.Empty));

    public void TrackAppStartedFromNotification(LastRespondedNotificationData? data)
    {
        // Null data means no notification opened the app; without an install date nothing is sent,
        // even for a real open.
        if (!HasInstallDate || data is null)
        {
            return;
        }

        var village = PlayerData.data.VillageIndexForAnalytics.ToString(CultureInfo.InvariantCulture);
        // The match is exact and case-sensitive. This source gets a shorter event of three keys
        // (msg, source, village); a push from another source carries six.
        if (data.IsPush && data.PushSource == "anti_churn")
        {
            Track("opened_from_push", new() { ["msg"] = data.Message, ["source"] = data.PushSource, ["village"] = village });
            return;
        }

        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["msg"] = data.Message,
            ["language"] = Sorvane.Localization.LocalizedStringsData.CurrentLoadedLanguage,
            ["village"] = village,
        };
        // A local reminder stops at the three shared keys; a push adds its source, type and
        // message id.
        if (data.IsPush)
        {
            parameters["source"] = data.PushSource;
            parameters["type"] = "server";
            parameters["msg_id"] = data.PushMessageId;
        }

        Track(data.IsPush ? "opened_from_push" : "opened_from_local_notification", parameters);
    }

    /// <summary>A tapped push of the push service (once the install date is known).</summary>
    public void TrackAppStartedFromOneSignalPushNotification(OneSignalNotification? notification)
    {
        if (!HasInstallDate || notification is null)
        {
            return;
        }

        Track("opened_from_push", new()
        {
            ["msg"] = notification.Body,
            ["source"] = "one_signal",
            ["language"] = Sorvane.Localization.LocalizedStringsData.CurrentLoadedLanguage,
            ["type"] = "one_signal",
            ["village"] = PlayerData.data.VillageIndexForAnalytics.ToString(CultureInfo.InvariantCulture),
        });
    }

    public void TrackAllowPushNotificationsInGamePopupOpened() =>
        Track("push_notification_popup_opened", new() { ["source"] = applicationState.IsFirstLaunch ? "first_login" : "login" });

    public void TrackAllowPushNotificationsInGame(bool allowed) =>
        Track("allow_push_notifications", new() { ["result"] = allowed ? "allow" : "dont_allow" });

    public void TrackAllowPushNotificationsNativePopupOpened() =>
        Track("push_notification_native_popup_opened", new() { ["source"] = applicationState.IsFirstLaunch ? "first_login" : "login" });

    public void TrackAllowPushNotificationsNative(bool allowed) =>
        Track("allow_push_notifications_native", new() { ["result"] = allowed ? "allow" : "dont_allow" });

    /// <summary>
    /// With no analytics manager the event is dropped, not queued.
    /// </summary>
    private static void Track(string name, Dictionary<string, string> parameters) => AnalyticsManager.Instance?.Track(name, parameters);
}
