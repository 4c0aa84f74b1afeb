namespace Brakkon.Network;

public static class MaintenanceConstants
{
    public const string SceneName = "MaintenanceTimePopup";

    /// <summary>Milliseconds between two probes of the server while maintenance lasts.</summary>
    public const int DelayBetweenRequests = 10000;

    public const string AnalyticsPopupDisplayedEvent = "maintenance_popup_displayed";
    public const string MaintenanceModePopupName = "maintenance_mode_popup";
}
