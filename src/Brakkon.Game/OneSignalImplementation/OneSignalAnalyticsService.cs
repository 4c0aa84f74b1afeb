/*
 * Names the push service's steps and packs their parameters as text. The caller passes the player
 * id and its newness; the permission state is read from the notification service when a
 * registration is reported. The one piece of state is the registration source, which callers must
 * set before the registration it should label.
 */
using Analytics;
using Notifications;

namespace OneSignalImplementation;

/// <summary>The push service's steps as analytics events; the register source is "login" until a settings change.</summary>
public sealed class OneSignalAnalyticsService(NotificationService notifications)
{
    /// <summary>
    /// Stays at the last value set, so registrations after a settings change keep reporting that
    /// source.
    /// </summary>
    private string _pushRegisterCompleteSource = "login";

    public void TrackInitialization() => Track("onesignal_SDK_initialization", new() { ["result"] = "success" });

    public void TrackTagsUpdated(string playerId, bool isNew) => Track("onesignal_data_updated", new()
    {
        ["source"] = "login",
        ["result"] = "success",
        ["one_signal_player_id"] = playerId,
        ["is_new"] = isNew ? "True" : "False",
    });

    public void TrackPushRegisterComplete(string playerId, bool isNew) => Track("push_register_complete", new()
    {
        ["source"] = _pushRegisterCompleteSource,
        ["result"] = "success",
        ["one_signal_player_id"] = playerId,
        ["is_new"] = isNew ? "True" : "False",
        ["push_allowed"] = notifications.AreNotificationsAllowed() ? "True" : "False",
    });

    public void TrackPushUnregisterComplete(string playerId) =>
        Track("push_unregister_complete", new() { ["result"] = "success", ["one_signal_player_id"] = playerId });

    public void SetPushRegisterCompleteSource(string source) => _pushRegisterCompleteSource = source;

    private static void Track(string name, Dictionary<string, string> parameters) => AnalyticsManager.Instance?.Track(name, parameters);
}
