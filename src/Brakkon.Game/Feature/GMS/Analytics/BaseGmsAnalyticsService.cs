using System.Globalization;
using Analytics;
using General.GameRewards.Models;
using Tools.Logs;

namespace Feature.GMS.Analytics;

/// <summary>What the mission events' analytics services share: one parameter builder, sending through the analytics manager, and telling listeners.</summary>
public abstract class BaseGmsAnalyticsService
{
    public event EventHandler<GmsAnalyticsEventArgs>? OnTracked;

    public event EventHandler<string>? OnTrackFailed;

    protected GmsAnalyticsHelper AnalyticsHelper { get; } = new();

    /// <summary>The amount of one reward: its value for coins, spins and dice, "1" for any other kind.</summary>
    public static string GetRewardAmount(RewardModel? reward) =>
        reward?.Name is "coins" or "spins" or "dice" ? reward.GetLongValue().ToString(CultureInfo.InvariantCulture) : "1";

    /// <summary>The type text of the first reward; empty for none.</summary>
    public static string GetRewardName(IReadOnlyList<RewardModel>? rewards) => rewards is { Count: > 0 } ? GmsAnalyticsHelper.GetRewardTypeString(rewards[0]) : string.Empty;

    /// <summary>The amount of the first reward; "1" for none.</summary>
    public static string GetRewardAmount(IReadOnlyList<RewardModel>? rewards) => rewards is { Count: > 0 } ? GetRewardAmount(rewards[0]) : "1";

    protected void TrackAnalytics(string eventId, Dictionary<string, string> parameters)
    {
        AnalyticsManager.Instance?.Track(eventId, parameters);
        OnTracked?.Invoke(this, new GmsAnalyticsEventArgs(eventId, parameters));
    }

    protected void ReportTrackFailed(string message)
    {
        Logger.LogWarning("[" + GetType().Name + "] : " + message, ReportLogTag.Analytics);
        OnTrackFailed?.Invoke(this, message);
    }
}
