/*
 * Builds the text parameters for the picking game's analytics events and sends them through the
 * analytics manager. The public methods choose an event name and one of four parameter builders:
 * session, source, pick or menu. The source and pick builders share a helper for the live event's
 * id and dates; the session events, reward events and completion popup share another for rewards.
 * The class keeps no state, so what is reported depends on the data passed in at the time of the
 * call.
 */
using System.Globalization;
using Analytics;
using Feature.LiveOps.Events;
using General.GameRewards.Models;
using PickingGame.Models;
using Events = PickingGame.PickingGameConstants.Analytics.Events;
using Parameters = PickingGame.PickingGameConstants.Analytics.Parameters;

namespace PickingGame.Analytics;

/// <summary>Turns the picking game's moments into analytics events, each a name with text parameters.</summary>
public sealed class PickingAnalyticsService
{
    public const string PickingType = "picking";
    public const string ResultNone = "None";
    public const string ResultCompletionItem = "Completion_item";
    public const string ResultReward = "Reward";

    /// <summary>
    /// Passes false for blankWithoutItems, so the item state is a number here even when the items
    /// are missing; the session end passes true.
    /// </summary>
    public void TrackClientSessionStarted(PickingGameData data, CommonLiveOpsEvent? liveOpsEvent) =>
        Track(Events.ClientSessionStarted, SessionParameters(data, liveOpsEvent, blankWithoutItems: false));

    /// <summary>Sent at once with the reporter's pending reports, as the visit may be the last thing before the app goes away.</summary>
    public void TrackClientSessionEnded(PickingGameData data, CommonLiveOpsEvent? liveOpsEvent) =>
        AnalyticsManager.Instance?.TrackImmediately(Events.ClientSessionEnded, SessionParameters(data, liveOpsEvent, blankWithoutItems: true), false);

    public void TrackInfoPopupDisplayed(string source, CommonLiveOpsEvent? liveOpsEvent) => Track(Events.InfoPopupDisplayed, SourceParameters(source, liveOpsEvent));

    public void TrackInfoPopupClosed(string source, CommonLiveOpsEvent? liveOpsEvent) => Track(Events.InfoPopupClosed, SourceParameters(source, liveOpsEvent));

    public void TrackGrandPrizeTooltipOpened(string source, CommonLiveOpsEvent? liveOpsEvent) => Track(Events.GrandPrizeTooltipOpened, SourceParameters(source, liveOpsEvent));

    public void TrackGrandPrizeTooltipClosed(string source, CommonLiveOpsEvent? liveOpsEvent) => Track(Events.GrandPrizeTooltipClosed, SourceParameters(source, liveOpsEvent));

    /// <summary>
    /// The reward comes from the data's current pick, so call this while the data still holds the
    /// pick being reported.
    /// </summary>
    public void TrackRewardCollected(int level, int pickIndex, PickingGameData data, CommonLiveOpsEvent? liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(data);
        var parameters = PickParameters(level, pickIndex, data, liveOpsEvent);
        parameters["result"] = Result(data.PickReward);
        AddRewardDetails(parameters, data.PickRewards);
        Track(Events.RewardCollected, parameters);
    }

    /// <summary>
    /// Describes the rewards for finishing the level, not those of the last pick, and carries no
    /// "result" key.
    /// </summary>
    public void TrackLevelCompletionPopup(int level, int pickIndex, PickingGameData data, CommonLiveOpsEvent? liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(data);
        var parameters = PickParameters(level, pickIndex, data, liveOpsEvent);
        AddRewardDetails(parameters, data.LevelCompletionRewards);
        Track(Events.LevelCompletionPopup, parameters);
    }

    /// <summary>The popup type's name: "GO_SPIN", "OUT_OF_PICKS" or "FULL_BAG".</summary>
    public void TrackGoSpinPopup(string popupType) => Track(Events.GoSpinPopup, new(StringComparer.Ordinal) { ["type"] = popupType ?? string.Empty });

    public void TrackMenuIconTooltipDisplayed(string? eventId, long picks) => Track(Events.MenuIconTooltipDisplayed, MenuParameters(eventId, picks));

    public void TrackMenuIconTooltipClosed(string? eventId, long picks) => Track(Events.MenuIconTooltipClosed, MenuParameters(eventId, picks));

    /// <summary>"None" for an empty item, "Completion_item" for the level's completion item, "Reward" for anything else or no reward at all.</summary>
    public static string Result(RewardModel? pickReward) => pickReward?.Name switch
    {
        PickingGameConstants.EmptyReward => ResultNone,
        PickingGameConstants.CompletionItemRewardType => ResultCompletionItem,
        _ => ResultReward,
    };

    /// <summary>
    /// Without an analytics manager the event is lost; nothing is kept for later.
    /// </summary>
    private static void Track(string eventName, Dictionary<string, string> parameters) => AnalyticsManager.Instance?.Track(eventName, parameters);

    private static Dictionary<string, string> SessionParameters(PickingGameData data, CommonLiveOpsEvent? liveOpsEvent, bool blankWithoutItems)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The id key is present even without a live event, then with empty text. Session events
        // carry no start or end date.
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["event_id"] = liveOpsEvent?.Id ?? string.Empty };
        parameters[Parameters.CurrentLevelIndex] = Number(data.CurrentLevel);
        // Empty text keeps "no items loaded" apart from "none opened". With null items and the
        // flag set the value is blank; with items present and none open it is "0".
        parameters[Parameters.ItemState] = blankWithoutItems && data.Items is null ? string.Empty : Number(data.OpenItemsCount);
        parameters[PickingGameConstants.Picks] = Number(data.Picks);
        AddRewardDetails(parameters, data.LevelCompletionRewards);
        return parameters;
    }

    private static Dictionary<string, string> SourceParameters(string source, CommonLiveOpsEvent? liveOpsEvent)
    {
        // The parameter is declared non-null, but a null is still turned into empty text.
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["source"] = source ?? string.Empty };
        AddEventDates(parameters, liveOpsEvent);
        return parameters;
    }

    /// <summary>
    /// Level and pick index come from the caller while the picks count is read from the data;
    /// nothing here checks that they belong to the same moment.
    /// </summary>
    private static Dictionary<string, string> PickParameters(int level, int pickIndex, PickingGameData data, CommonLiveOpsEvent? liveOpsEvent)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["source"] = Parameters.ItemPick,
            [PickingGameConstants.Picks] = Number(data.Picks),
            ["type"] = PickingType,
            [Parameters.CurrentLevelIndex] = Number(level),
            [Parameters.CurrentPickIndex] = Number(pickIndex),
        };
        AddEventDates(parameters, liveOpsEvent);
        return parameters;
    }

    private static Dictionary<string, string> MenuParameters(string? eventId, long picks) =>
        new(StringComparer.Ordinal) { [PickingGameConstants.Picks] = picks.ToString(CultureInfo.InvariantCulture), ["event_id"] = eventId ?? string.Empty };

    private static void AddEventDates(Dictionary<string, string> parameters, CommonLiveOpsEvent? liveOpsEvent)
    {
        // Without a live event the id and both dates are left out entirely, unlike the session and
        // menu events, which send an empty id.
        if (liveOpsEvent is null)
        {
            return;
        }

        parameters["event_id"] = liveOpsEvent.Id ?? string.Empty;
        // The invariant culture gives the same date layout on every device, month before day,
        // whatever the player's language.
        parameters["start_date"] = liveOpsEvent.StartDateTime.ToString(CultureInfo.InvariantCulture);
        parameters["end_date"] = liveOpsEvent.EndDateTime.ToString(CultureInfo.InvariantCulture);
    }

    private static void AddRewardDetails(Dictionary<string, string> parameters, IReadOnlyList<RewardModel>? rewards)
    {
        // Null rewards become an empty list and null entries are dropped, so both helpers below
        // receive a list without gaps: three rewards with one null arrive as two.
        IAnalyticsReward[] list = [.. (rewards ?? []).Where(r => r is not null)];
        // Skipped when there is no analytics manager; the static helper on the next line still
        // runs.
        AnalyticsManager.Instance?.FillRewardPartAndTheme(parameters, list);
        AnalyticsUtility.SetRewardGenericThreeParam(parameters, list);
    }

    /// <summary>
    /// Takes a long so that int levels and counts widen into it, and formats without regard to the
    /// device's culture.
    /// </summary>
    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
