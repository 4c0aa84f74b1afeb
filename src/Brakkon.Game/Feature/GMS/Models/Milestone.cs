using System.Text.Json.Serialization;
using Feature.ProgressBar.Milestones;
using General.GameRewards.Models;

namespace Feature.GMS.Models;

/// <summary>A point goal of a mission with its reward and an optional timer that must be activated on the server.</summary>
public sealed class Milestone : IProgressBarMilestone
{
    [JsonPropertyName("index")]
    public long Index { get; set; }

    [JsonPropertyName("pointGoal")]
    public int PointGoal { get; set; }

    [JsonPropertyName("reward")]
    public PendingRewardModel[] Reward { get; set => field = value ?? []; } = [];

    /// <summary>Seconds of the timer; negative for a milestone without one.</summary>
    [JsonPropertyName("timer")]
    public float TimerDuration { get; set; } = -1f;

    /// <summary>End of the running timer in server milliseconds; below 1 while not started. Sets <see cref="EndDateTime"/>, rounded up to the next whole second.</summary>
    [JsonPropertyName("endDate")]
    public long EndTime
    {
        get;
        set
        {
            field = value;
            var end = DateTime.UnixEpoch.AddMilliseconds(value);
            EndDateTime = value % 1000 == 0 ? end : end.AddTicks(TimeSpan.TicksPerSecond - (end.Ticks % TimeSpan.TicksPerSecond));
        }
    } = -1;

    /// <summary>The server's clock of the reply; sets <see cref="ServerDateTime"/> and stamps <see cref="ResponseTime"/>.</summary>
    [JsonPropertyName("serverTime")]
    public long ServerTime
    {
        get;
        set
        {
            field = value;
            ServerDateTime = DateTime.UnixEpoch.AddMilliseconds(value);
            ResponseTime = DateTime.UtcNow;
        }
    }

    [JsonIgnore]
    public DateTime EndDateTime { get; private set; } = DateTime.UnixEpoch.AddMilliseconds(-1);

    [JsonIgnore]
    public DateTime ServerDateTime { get; set; }

    [JsonIgnore]
    public DateTime ResponseTime { get; set; }

    /// <summary>Set when overflow points already cover the milestone, so its timer no longer counts.</summary>
    [JsonIgnore]
    public bool TimerIgnored { get; set; }

    [JsonIgnore]
    public int Points => PointGoal;

    [JsonIgnore]
    public bool HasTimer => TimerDuration >= 0;

    [JsonIgnore]
    public bool HasActiveTimer => EndTime >= 1 && !TimerIgnored;

    [JsonIgnore]
    public bool IsActivationRequired => HasTimer && (EndTime < 1 || TimerIgnored);

    public RewardModel? GetRewardModel() => Reward.Length > 0 ? Reward[0] : null;
}
