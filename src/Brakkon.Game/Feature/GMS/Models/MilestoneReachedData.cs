namespace Feature.GMS.Models;

/// <summary>Which milestone of which mission was reached.</summary>
public sealed class MilestoneReachedData
{
    public long MilestoneId { get; set; }

    public int MissionId { get; set; }
}
