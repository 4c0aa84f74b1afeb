namespace Feature.LiveOps.VillageDiscount;

/// <summary>The server's answer to an activation.</summary>
public enum VillageDiscountActivateStatus
{
    None = 0,
    Success = 1,
    Fail = 2,
    AlreadyActivated = 3,
}
