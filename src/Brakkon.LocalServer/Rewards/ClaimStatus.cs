namespace Brakkon.LocalServer.Rewards;

/// <summary>How a reward claim ended.</summary>
internal enum ClaimStatus
{
    /// <summary>The rewards were paid and dropped from the pending list.</summary>
    Applied,

    /// <summary>A retry of a claim applied before: its reply again, nothing paid.</summary>
    Replayed,

    /// <summary>An id is not among the player's pending rewards and was never claimed (that the server still knows).</summary>
    Unknown,

    /// <summary>An id was claimed before and this is not a retry of that claim.</summary>
    AlreadyCollected,
}
