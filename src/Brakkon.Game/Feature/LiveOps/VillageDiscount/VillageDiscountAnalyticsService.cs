/*
 * Turns a discount event into a flat string dictionary and passes it to the analytics manager
 * under an event name. Both public methods go through one builder, and its null result means
 * nothing is sent. The badge method adds keys of its own before sending. No state is kept between
 * calls.
 */
using System.Globalization;
using Analytics;
using Feature.LiveOps.Events;
using Tools.Logs;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>Builds the discount's analytics events and hands them to the analytics manager.</summary>
public sealed class VillageDiscountAnalyticsService : IVillageDiscountAnalyticsService
{
    public const string IconClicked = "builds_discount_icon_clicked";
    public const string PopupOpened = "builds_discount_popup_opened";
    public const string PopupClosed = "builds_discount_popup_closed";
    public const string EventEndedDisplayed = "builds_discount_event_ended_displayed";
    public const string BadgeDisplayed = "liveop_badge_displayed";
    public const string DiscountSource = "builds_discount";

    public void Track(string eventName, VillageDiscountEvent? discountEvent, string? source)
    {
        if (Parameters(discountEvent, source) is { } parameters)
        {
            // With no manager instance the event is dropped silently; it is not queued.
            AnalyticsManager.Instance?.Track(eventName, parameters);
        }
    }

    public void LiveopBadgeDisplayed(VillageDiscountEvent? discountEvent, bool redDot, string? source)
    {
        if (Parameters(discountEvent, source) is not { } parameters)
        {
            return;
        }

        parameters["code"] = redDot ? "red_dot" : "popup";
        // The event cannot be null here, because the builder returned a dictionary. A show mode
        // without a wire text leaves out both keys.
        if (PopupShowModes.WireText(discountEvent!.PopupShowMode) is { } mode)
        {
            parameters["status"] = mode;
            parameters["sub_type"] = mode;
        }

        AnalyticsManager.Instance?.Track(BadgeDisplayed, parameters);
    }

    /// <summary>
    /// Returns null only for a missing event, after logging it. Dates and the percentage use the
    /// invariant culture, so the player's locale cannot change the values sent.
    /// </summary>
    private static Dictionary<string, string>? Parameters(VillageDiscountEvent? discountEvent, string? source)
    {
        if (discountEvent is null)
        {
            Logger.LogError("[VillageDiscountAnalyticsService] 'discountEvent' is null!", ReportLogTag.Analytics);
            return null;
        }

        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["type"] = discountEvent.EventTypeString,
            ["start_date"] = discountEvent.StartDateTime.ToString(CultureInfo.InvariantCulture),
            ["end_date"] = discountEvent.EndDateTime.ToString(CultureInfo.InvariantCulture),
            ["name"] = discountEvent.Name,
            ["event_id"] = discountEvent.Id ?? string.Empty,
            ["discount"] = discountEvent.DiscountPercent.ToString(CultureInfo.InvariantCulture),
        };
        // A null or empty source adds no key at all, instead of an empty value.
        if (!string.IsNullOrEmpty(source))
        {
            parameters["source"] = source;
        }

        return parameters;
    }
}
