using System.Globalization;
using Feature.GMS.Models;
using Feature.LiveOps.Events;

namespace Feature.GMS.Analytics;

/// <summary>The parameters of "liveop_badge_displayed" for a live-ops event's badge: the event, whether it shows the red dot and its popup mode.</summary>
public static class GmsBadgeParameters
{
    public const string BadgeDisplayed = "liveop_badge_displayed";

    /// <summary>A mission event's badge: "type" its kind, "name" its id cut before the last "_".</summary>
    public static Dictionary<string, string> Of(GMSEvent gmsEvent, bool redDot)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        return Of(gmsEvent, redDot, gmsEvent.EventType.ToString(), GmsAnalyticsHelper.GetEventName(gmsEvent.Id));
    }

    /// <summary>Any live-ops event's badge under the given type and name texts.</summary>
    public static Dictionary<string, string> Of(CommonLiveOpsEvent liveOpsEvent, bool redDot, string type, string name)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        var mode = PopupShowModes.WireText(liveOpsEvent.PopupShowMode) ?? string.Empty;
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["event_id"] = liveOpsEvent.Id ?? string.Empty,
            ["code"] = redDot ? "red_dot" : "popup",
            ["status"] = mode,
            ["type"] = type,
            ["name"] = name,
            ["category"] = GmsAnalyticsHelper.Category,
            ["start_date"] = liveOpsEvent.StartDateTime.ToString(CultureInfo.InvariantCulture),
            ["end_date"] = liveOpsEvent.EndDateTime.ToString(CultureInfo.InvariantCulture),
            ["sub_type"] = mode,
        };
    }
}
