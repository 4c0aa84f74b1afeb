/*
 * Turns a bet boost event into a flat set of string parameters and passes it to the shared
 * analytics manager.
 */
using System.Globalization;
using Analytics;
using Feature.LiveOps.EventBoosters;

namespace Feature.LiveOps.BetBoost;

/// <summary>Builds the bet boost's analytics events and hands them to the analytics manager.</summary>
public static class BetBoostAnalytics
{
    public const string IconClicked = "bet_boost_event_icon_clicked";
    public const string EventEndedDisplayed = "bet_boost_event_ended_displayed";

    public static void Track(string eventName, BetBoostEvent betBoostEvent, string? source)
    {
        ArgumentNullException.ThrowIfNull(betBoostEvent);
        // A booster sends its event type under both "type" and the booster type key; any other
        // event sends its progress bar type under "type" and an empty booster type.
        var booster = betBoostEvent.IsBooster();
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["type"] = booster ? betBoostEvent.EventTypeString : betBoostEvent.ProgressBarTypeString,
            [General.GameRewards.GameRewardsConstants.EventBoosterType] = booster ? betBoostEvent.EventTypeString : string.Empty,
            ["name"] = betBoostEvent.Name,
            ["start_date"] = betBoostEvent.StartDateTime.ToString(CultureInfo.InvariantCulture),
            ["end_date"] = betBoostEvent.EndDateTime.ToString(CultureInfo.InvariantCulture),
            ["event_id"] = betBoostEvent.Id ?? string.Empty,
        };
        // Without a source the key is left out, not sent empty, as when FinishEvent reports the
        // end.
        if (source is not null)
        {
            parameters["source"] = source;
        }

        // While no manager instance exists, the event is dropped silently.
        AnalyticsManager.Instance?.Track(eventName, parameters);
    }
}
