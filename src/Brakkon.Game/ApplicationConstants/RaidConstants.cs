namespace ApplicationConstants;

/// <summary>The ids of a raid's three strongboxes.</summary>
public static class RaidConstants
{
    public const int MinStrongboxId = 0;
    public const int MaxStrongboxId = 2;
    public const int StrongboxCount = MaxStrongboxId - MinStrongboxId + 1;
}
