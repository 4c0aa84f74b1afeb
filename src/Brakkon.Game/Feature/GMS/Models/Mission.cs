using System.Text.Json.Serialization;
using Feature.ProgressBar;
using Feature.ProgressBar.Milestones;
using Tools.Logs;

namespace Feature.GMS.Models;

/// <summary>One mission of a mission event: its points and its milestones, kept sorted by index.</summary>
public sealed class Mission : IProgressBarMission
{
    [JsonPropertyName("isActive")]
    public bool IsActive { get; set; }

    [JsonPropertyName("points")]
    public int Points { get; set; }

    [JsonPropertyName("index")]
    public int Index { get; set; }

    [JsonPropertyName("triggers")]
    public string[]? Triggers { get; set; }

    /// <summary>Stored sorted by index (stable); null counts as none.</summary>
    [JsonPropertyName("milestone")]
    public List<Milestone>? Milestones
    {
        get;
        set => field = value is null ? null : [.. value.OrderBy(m => m.Index)];
    } = [];

    /// <summary>The server's clock of the reply; stamps <see cref="ResponseTime"/>.</summary>
    [JsonPropertyName("serverTime")]
    public long ServerTime
    {
        get;
        set
        {
            field = value;
            ResponseTime = DateTime.UtcNow;
        }
    }

    [JsonIgnore]
    public DateTime ResponseTime { get; private set; }

    /// <summary>The points the progress reported when the mission became active; its points then start again at 0.</summary>
    [JsonIgnore]
    public long OverflowPoints { get; set; }

    /// <summary>The highest point goal of the milestones.</summary>
    [JsonIgnore]
    public int Target => Milestones is { Count: > 0 } list ? list.Max(m => m.PointGoal) : 0;

    [JsonIgnore]
    public bool IsCompleted => Points >= Target;

    [JsonIgnore]
    public int RemainingPoints => Target - Points;

    [JsonIgnore]
    public int TargetPoints => Target;

    [JsonIgnore]
    public int CurrentPoints
    {
        get => Points;
        set => Points = value;
    }

    [JsonIgnore]
    IEnumerable<IProgressBarMilestone> IProgressBarMission.Milestones => Milestones ?? [];

    [JsonIgnore]
    public IEnumerable<Milestone> TimeLimitedMilestones => (Milestones ?? []).Where(m => m.HasActiveTimer);

    /// <summary>The highest-goal milestone needing activation (the first of equal goals) lies beyond the overflow points.</summary>
    [JsonIgnore]
    public bool IsMilesActivationRequired
    {
        get
        {
            Milestone? candidate = null;
            foreach (var milestone in Milestones ?? [])
            {
                if (milestone.IsActivationRequired && (candidate is null || milestone.PointGoal > candidate.PointGoal))
                {
                    candidate = milestone;
                }
            }

            return candidate is not null && OverflowPoints < candidate.PointGoal;
        }
    }

    public void ResetPoints() => Points = 0;

    public void IgnoreTimersOnCollectedMilestones()
    {
        foreach (var milestone in Milestones ?? [])
        {
            if (milestone.PointGoal <= OverflowPoints)
            {
                milestone.TimerIgnored = true;
            }
        }
    }

    /// <summary>Removes a timed milestone; refused, with an error, for one without a timer, the last one or one not listed.</summary>
    public bool RemoveMilestone(Milestone milestone)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        if (!milestone.HasTimer)
        {
            Logger.LogError("[Mission] can't remove milestone without a timer!", ReportLogTag.GMS);
            return false;
        }

        if (Milestones is not { Count: > 1 } list)
        {
            Logger.LogError("[Mission] can't remove last milestone!", ReportLogTag.GMS);
            return false;
        }

        if (!list.Remove(milestone))
        {
            Logger.LogError("[Mission] can't find milestone to remove it!", ReportLogTag.GMS);
            return false;
        }

        return true;
    }

    public Milestone? GetLastCompletedOrFirstMilestone()
    {
        if (Milestones is not { Count: > 0 } list)
        {
            Logger.LogError("[Mission] Missions collection is null or empty!", ReportLogTag.GMS);
            return null;
        }

        return list.LastOrDefault(m => m.PointGoal <= Points) ?? list[0];
    }
}
