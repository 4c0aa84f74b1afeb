namespace Feature.Store.Promotions.EndlessPromotion;

/// <summary>The state of one offer of an endless chain.</summary>
public enum EndlessProductState
{
    Undefined = 0,
    Available = 1,
    Claimed = 2,
    Locked = 3,
    PendingClaim = 4,
    PendingUnlock = 5,
}
