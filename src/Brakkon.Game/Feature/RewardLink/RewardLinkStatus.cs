namespace Feature.RewardLink;

/// <summary>The server's verdict on a reward link.</summary>
public enum RewardLinkStatus
{
    None = 0,
    Invalid = 1,
    AlreadyCollected = 2,
    Collected = 3,
    Expired = 4,
}
