/*
 * Builds a string dictionary for each tournament event and hands it to the inherited
 * TrackAnalytics. Header starts each dictionary with the tournament's id and dates, and Score,
 * Final and AddRewards then add to that same instance what the event needs. Nothing is kept
 * between calls, so the events can be sent in any order. Numbers are written with the invariant
 * culture, so the device's language does not change the values.
 */
using System.Globalization;
using Feature.GMS.Analytics;
using General.GameRewards;
using General.GameRewards.Models;
using Tools.Logs;

namespace Feature.Tournaments.Analytics;

/// <summary>Sends the tournament events through the analytics manager, as the mission events' services do, and tells listeners.</summary>
public sealed class TournamentAnalyticsService : BaseGmsAnalyticsService, ITournamentAnalyticsService
{
    /// <summary>
    /// Wrapper boxes with this theme are left out of "theme_id", so only other themes are reported.
    /// </summary>
    public const string DefaultThemeId = "DefaultTheme_LG";

    public void TrackInfoPopupOpened(TournamentInfo? info) => TrackAnalytics(TournamentAnalyticsConstants.InfoPopupOpened, Header(info));

    public void TrackInfoPopupClosed(TournamentInfo? info) => TrackAnalytics(TournamentAnalyticsConstants.InfoPopupClosed, Header(info));

    public void TrackHowToJoinPopupOpened(TournamentInfo? info) => TrackAnalytics(TournamentAnalyticsConstants.HowToJoinPopupOpened, Header(info));

    public void TrackHowToJoinPopupClosed(TournamentInfo? info) => TrackAnalytics(TournamentAnalyticsConstants.HowToJoinPopupClosed, Header(info));

    public void TrackInfoTooltipOpened(TournamentInfo? info, TournamentStateInfo? state) => TrackAnalytics(TournamentAnalyticsConstants.InfoTooltipOpened, Score(info, state));

    public void TrackInfoTooltipClosed(TournamentInfo? info, TournamentStateInfo? state) => TrackAnalytics(TournamentAnalyticsConstants.InfoTooltipClosed, Score(info, state));

    public void TrackLeaderboardPopupOpened(TournamentInfo? info, TournamentStateInfo? state)
    {
        var parameters = Score(info, state);
        // An unknown state gives an empty rank rather than "0", which keeps it apart from a real
        // number.
        parameters["rank"] = state?.Rank.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
        TrackAnalytics(TournamentAnalyticsConstants.LeaderboardPopupOpened, parameters);
    }

    public void TrackLeaderboardPopupClosed(TournamentInfo? info) => TrackAnalytics(TournamentAnalyticsConstants.LeaderboardPopupClosed, Header(info));

    public void TrackFinalLeaderboardPopupOpened(TournamentInfo? info, TournamentEndStateInfo? finalState, ETournamentProgress progress) =>
        TrackAnalytics(TournamentAnalyticsConstants.FinalLeaderboardPopupOpened, Final(Header(info), finalState, progress));

    public void TrackRewardPopupOpened(TournamentInfo? info, IReadOnlyList<PendingReward>? rewards, TournamentEndStateInfo? finalState, ETournamentProgress progress)
    {
        var parameters = Header(info);
        AddRewards(parameters, rewards);
        Final(parameters, finalState, progress);
        // Null rewards leave "tooltip_active" out altogether, while an empty list reports "False".
        // One reward model with the option set is enough for "True".
        if (rewards is not null)
        {
            var active = rewards.SelectMany(r => r.Value ?? []).Any(m => m is not null && m.GetClientOptionsBool(GameRewardsConstants.TooltipActive, false));
            parameters["tooltip_active"] = active ? "True" : "False";
        }

        TrackAnalytics(TournamentAnalyticsConstants.RewardPopupOpened, parameters);
    }

    public void TrackRewardCollected(TournamentInfo? info, IReadOnlyList<PendingReward>? rewards)
    {
        var parameters = Header(info);
        AddRewards(parameters, rewards);
        TrackAnalytics(TournamentAnalyticsConstants.RewardCollected, parameters);
    }

    public void TrackUpdatePopupOpened(TournamentInfo? info) => TrackAnalytics(TournamentAnalyticsConstants.UpdatePopupOpened, Header(info));

    public void TrackUpdatePopupClosed(TournamentInfo? info) => TrackAnalytics(TournamentAnalyticsConstants.UpdatePopupClosed, Header(info));

    private static Dictionary<string, string> Score(TournamentInfo? info, TournamentStateInfo? state)
    {
        var parameters = Header(info);
        parameters["score"] = state?.Points.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
        return parameters;
    }

    private static Dictionary<string, string> Header(TournamentInfo? info)
    {
        // A new dictionary for each event, because the callers go on to write their own keys into
        // it.
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        if (info is null)
        {
            // Missing info is logged but does not stop the event: it is still sent, without the id
            // and the dates.
            Logger.LogError("[TournamentAnalyticsService] Tournament info is NULL", ReportLogTag.Analytics);
            return parameters;
        }

        parameters["event_id"] = info.TournamentId;
        parameters["start_date"] = info.StartTime.ToString(CultureInfo.InvariantCulture);
        parameters["end_date"] = info.EndTime.ToString(CultureInfo.InvariantCulture);
        return parameters;
    }

    /// <summary>
    /// Writes into the dictionary it is given and returns that same one, so the result can be used
    /// inline or ignored.
    /// </summary>
    private static Dictionary<string, string> Final(Dictionary<string, string> parameters, TournamentEndStateInfo? finalState, ETournamentProgress progress)
    {
        // Without a final state the score becomes "0" but the rank becomes empty.
        parameters["score"] = (finalState?.Score ?? 0).ToString(CultureInfo.InvariantCulture);
        parameters["rank"] = finalState?.Rank.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
        // None is reported as Loser, so the parameter always names an outcome; other values go out
        // under their own enum name.
        parameters[TournamentConstants.WinnerTypeParameter] = progress == ETournamentProgress.None ? nameof(ETournamentProgress.Loser) : progress.ToString();
        return parameters;
    }

    private static void AddRewards(Dictionary<string, string> parameters, IReadOnlyList<PendingReward>? rewards)
    {
        if (rewards is null)
        {
            return;
        }

        // Flattens the rewards into one list of models, skipping null lists and null entries, and
        // removes duplicated boosters before the helpers write their parameters.
        var models = GameRewardsExtensions.GetRewardModelsWithoutDuplicatedBoosters(rewards.SelectMany(r => r.Value ?? []).Where(m => m is not null).Cast<RewardModel>().ToList());
        GmsAnalyticsHelper.SetBasicRewardParams(models, parameters);
        GmsAnalyticsHelper.SetGenericRewardParams(models, parameters);
        GmsAnalyticsHelper.SetMultipleBoosterTypes(models, parameters);
        // Joins the themes in model order and keeps repeats: boxes themed A, DefaultTheme_LG, B
        // and A give "A,B,A".
        var themes = string.Join(",", models.Where(m => m.Name == GameRewardsConstants.WrapperBox && m.GetThemeId() is { Length: > 0 } theme && theme != DefaultThemeId)
            .Select(m => m.GetThemeId()));
        // The key is left out when no box has a theme of its own, rather than sent empty.
        if (themes.Length > 0)
        {
            parameters["theme_id"] = themes;
        }
    }
}
