/*
 * Maps each thing the Board event shows or does to a named analytics event with string parameters,
 * which the base class's TrackAnalytics takes on. All Track methods share Basic for their
 * parameters, while the badge has a parameter set of its own. The caller's source goes through
 * unchanged.
 */
using System.Globalization;
using Feature.GMS.Analytics;
using Feature.GMS.Models;
using Tools.Logs;

namespace Feature.GMS.Services.Board.Analytics;

/// <summary>Turns what the slot side's Board mission event shows and does into analytics events, each with the event's basic parameters.</summary>
public sealed class GmsBoardAnalyticsService : BaseGmsAnalyticsService, IGmsBoardAnalyticsService
{
    public const string IconClicked = "gms_event_icon_clicked";

    public void TrackEventEnded(GMSEvent? gmsEvent, string source) => TrackAnalytics(EventEnded, Basic(gmsEvent, source));

    public void TrackEventPopupOpened(GMSEvent? gmsEvent, string source) => TrackAnalytics(PopupOpened, Basic(gmsEvent, source));

    public void TrackEventPopupClosed(GMSEvent? gmsEvent, string source) => TrackAnalytics(PopupClosed, Basic(gmsEvent, source));

    public void TrackIconClicked(GMSEvent? gmsEvent, string source) => TrackAnalytics(IconClicked, Basic(gmsEvent, source));

    public void TrackRewardCollected(GMSEvent? gmsEvent, string source) => TrackAnalytics(RewardCollected, Basic(gmsEvent, source));

    /// <summary>Nothing without an event.</summary>
    public void LiveopBadgeDisplayed(GMSEvent? gmsEvent, bool redDot)
    {
        if (gmsEvent is not null)
        {
            TrackAnalytics(GmsBadgeParameters.BadgeDisplayed, GmsBadgeParameters.Of(gmsEvent, redDot));
        }
    }

    /// <summary>
    /// A null event is logged and gives an empty dictionary, so the Track methods still send their
    /// event, only without parameters.
    /// </summary>
    private static Dictionary<string, string> Basic(GMSEvent? gmsEvent, string source)
    {
        if (gmsEvent is null)
        {
            Logger.LogError("[GmsBoardAnalyticsService] 'gmsEvent' is null!", ReportLogTag.Analytics);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        // Dates are written with the invariant culture, so the same moment gives the same text
        // whatever the player's locale. A missing id becomes an empty string, never a null value.
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["source"] = source,
            ["type"] = gmsEvent.ProgressBarTypeString,
            ["start_date"] = gmsEvent.StartDateTime.ToString(CultureInfo.InvariantCulture),
            ["end_date"] = gmsEvent.EndDateTime.ToString(CultureInfo.InvariantCulture),
            ["event_id"] = gmsEvent.Id ?? string.Empty,
            ["category"] = GmsAnalyticsHelper.Category,
        };
    }
}
