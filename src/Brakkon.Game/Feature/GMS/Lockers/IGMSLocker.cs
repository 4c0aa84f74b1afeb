namespace Feature.GMS.Lockers;

/// <summary>One condition under which timed milestones or a bonus event may end.</summary>
public interface IGMSLocker
{
    bool IsUnlocked { get; }
}
