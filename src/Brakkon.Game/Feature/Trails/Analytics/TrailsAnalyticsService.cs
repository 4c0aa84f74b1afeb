/*
 * Turns each trails action into a dictionary of string parameters and sends it under one of the
 * event name constants. The public methods pass their name and parameters to the private Track,
 * which reaches the shared analytics manager and drops the event when there is none. Session and
 * Compensation build the parameters that paired events have in common, so the two events of a pair
 * carry the same keys for the same input. The class keeps no state of its own, so its methods can
 * be called in any order.
 */
using System.Globalization;
using Analytics;
using Feature.LiveOps.Events;
using General.GameRewards.Models;

namespace Feature.Trails.Analytics;

/// <summary>Builds the trails analytics events (numbers as decimal integers, flags as "True" or "False") and hands them to the analytics manager.</summary>
public sealed class TrailsAnalyticsService : ITrailsAnalyticsService
{
    /// <summary>
    /// The manager receives these strings as the event names, so changing a value here changes the
    /// name under which the event is reported.
    /// </summary>
    public const string Spin = "trail_spin_client";
    public const string ButtonPressed = "trail_button_pressed";
    public const string BetButtonPressed = "trail_bet_button_pressed";
    public const string SessionEnded = "trail_session_ended_client";
    public const string SessionStarted = "trail_session_started_client";
    public const string BackPressed = "trail_back_pressed";
    public const string EventPopupOpen = "event_popup_open";
    public const string CompensationPopupOpened = "trail_compensation_popup_opened";
    public const string CompensationPopupClicked = "trail_compensation_popup_clicked";
    public const string BadgeDisplayed = "liveop_badge_displayed";
    public const string ProgressTooltipDisplayed = "trail_progress_tooltip_displayed";
    /// <summary>
    /// Sent as both the type and the category of the badge event.
    /// </summary>
    public const string Category = "trail";

    public void TrackTrailSpin(bool isMegaMove) => Track(Spin, new() { ["mega_move"] = isMegaMove ? "True" : "False" });

    /// <summary>
    /// Without an event the press is still reported, with an empty event_id, so the key is present
    /// either way.
    /// </summary>
    public void TrackTrailButtonPressed(TrailsLiveOpsEvent? trailsEvent) => Track(ButtonPressed, new() { ["event_id"] = trailsEvent?.Id ?? string.Empty });

    public void TrackTrailBetButtonPressed(int bet) => Track(BetButtonPressed, new() { ["bet"] = Number(bet) });

    public void TrackSessionFinished(TrailsLiveOpsEvent? trailsEvent, long energy) => Track(SessionEnded, Session(trailsEvent, energy));

    public void TrackSessionStarted(TrailsLiveOpsEvent? trailsEvent, long energy) => Track(SessionStarted, Session(trailsEvent, energy));

    public void TrackTrailBackPressed() => Track(BackPressed, []);

    public void TrackTrailEventPopupOpen() => Track(EventPopupOpen, []);

    public void TrackTrailCompensationPopupOpened(PendingReward? compensation, string? source, long amount, string? description) =>
        Track(CompensationPopupOpened, Compensation(compensation, source, amount, description));

    public void TrackTrailCompensationPopupClicked(PendingReward? compensation, string? source, long amount, string? description) =>
        Track(CompensationPopupClicked, Compensation(compensation, source, amount, description));

    /// <summary>
    /// The manager fills in its reward parameters first and the method's own values are written
    /// after them, so on a shared key the value set here wins.
    /// </summary>
    public void TrackTrailProgressTooltipDisplayed(Feature.ProgressBar.IProgressBarMission? mission, TrailsTooltipState state, int stepsCount)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        // A missing mission gives an empty list, and OfType drops milestones whose reward model is
        // null or of another type.
        var rewards = mission?.Milestones.Select(m => m.GetRewardModel()).OfType<General.GameRewards.Models.RewardModel>().ToList() ?? [];
        if (AnalyticsManager.Instance is { } analytics)
        {
            analytics.FillRewardPart(parameters, rewards, true);
            analytics.FillRewardPartAndTheme(parameters, rewards);
        }

        // A missing mission is reported with index 0.
        parameters["current_mission_index"] = Number(mission?.Index ?? 0);
        // Three steps give "3 steps away"; at zero or below no description is written here.
        if (stepsCount >= 1)
        {
            parameters["description"] = Number(stepsCount) + " steps away";
        }

        // Only the first milestone reward supplies the four amounts below; later ones reach the
        // event only through the manager's fill calls.
        if (rewards.FirstOrDefault() is { } first)
        {
            // RewardInfo is read only after this call; if it is then null or empty, the amount
            // keys are left untouched.
            first.TryDeserializeRewardInfos();
            if (first.RewardInfo is { Count: > 0 } entries)
            {
                // Pairs each parameter key with the entry name it is read from; a name without an
                // entry sets nothing.
                foreach (var (key, name) in new[] { ("reward_coins", "coins"), ("reward_dice", "dice"), ("reward_trail_energy", TrailsConsts.EnergyToken), ("reward_spins", "spins") })
                {
                    // Takes the first entry of that name and does not sum duplicates: coins
                    // entries of 100 and 50 report 100.
                    if (entries.FirstOrDefault(e => string.Equals(e.Name, name, StringComparison.Ordinal)) is { } entry)
                    {
                        parameters[key] = Number(entry.GetLongValue());
                    }
                }
            }
        }

        // Every state other than GrandPrize is reported as a regular chest.
        parameters["type"] = state == TrailsTooltipState.GrandPrize ? "grand_chest" : "regular_chest";
        Track(ProgressTooltipDisplayed, parameters);
    }

    public void LiveopBadgeDisplayed(TrailsLiveOpsEvent? trailsEvent, bool displayRedDot)
    {
        var id = trailsEvent?.Id ?? string.Empty;
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["event_id"] = id, ["code"] = displayRedDot ? "red_dot" : "popup" };
        // Null when there is no event or the show mode has no text; status and sub_type are then
        // both left out, otherwise both carry this same text.
        var mode = trailsEvent is null ? null : PopupShowModes.WireText(trailsEvent.PopupShowMode);
        if (mode is not null)
        {
            parameters["status"] = mode;
        }

        parameters["type"] = Category;
        parameters["name"] = BadgeName(id);
        parameters["category"] = Category;
        // Without an event both dates are sent as 0.
        parameters["start_date"] = Number(trailsEvent?.StartDateTime ?? 0);
        parameters["end_date"] = Number(trailsEvent?.EndDateTime ?? 0);
        if (mode is not null)
        {
            parameters["sub_type"] = mode;
        }

        Track(BadgeDisplayed, parameters);
    }

    /// <summary>The id without its last underscore-separated part; an id without an underscore is the whole id.</summary>
    public static string BadgeName(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        // Trailing underscores go first, so that the cut removes a real last part:
        // "spring_trail_7_" becomes "spring_trail_7" and then "spring_trail".
        var trimmed = id.TrimEnd('_');
        var cut = trimmed.LastIndexOf('_');
        // With no underscore left, as in "trail", the index is -1 and the trimmed id is returned
        // whole.
        return cut < 0 ? trimmed : trimmed[..cut];
    }

    private static Dictionary<string, string> Session(TrailsLiveOpsEvent? trailsEvent, long energy) =>
        new(StringComparer.Ordinal) { ["event_id"] = trailsEvent?.Id ?? string.Empty, ["trail_energy"] = Number(energy) };

    /// <summary>
    /// The amount is the caller's own number and is not derived from the rewards in the
    /// compensation.
    /// </summary>
    private static Dictionary<string, string> Compensation(PendingReward? compensation, string? source, long amount, string? description)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        // Needs no null check here, because AddReward adds nothing when the compensation or its
        // reward list is null.
        AddReward(parameters, compensation, "reward_trail_energy", TrailsConsts.EnergyToken);
        parameters["source"] = source ?? string.Empty;
        parameters["amount"] = Number(amount);
        parameters["description"] = description ?? string.Empty;
        if (compensation?.Value is not null)
        {
            AddReward(parameters, compensation, "reward_coins", "coins");
            AddReward(parameters, compensation, "reward_dice", "dice");
            AddReward(parameters, compensation, "reward_spins", "spins");
        }

        return parameters;
    }

    /// <summary>
    /// Writes the amount of the first reward with exactly this name, skipping null elements; when
    /// none matches, the key stays absent instead of being sent as 0.
    /// </summary>
    private static void AddReward(Dictionary<string, string> parameters, PendingReward? compensation, string key, string rewardName)
    {
        if (compensation?.Value?.FirstOrDefault(r => r is not null && string.Equals(r.Name, rewardName, StringComparison.Ordinal)) is { } reward)
        {
            parameters[key] = Number(reward.GetLongValue());
        }
    }

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's language; int arguments
    /// widen to long.
    /// </summary>
    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Track(string name, Dictionary<string, string> parameters) => AnalyticsManager.Instance?.Track(name, parameters);
}
