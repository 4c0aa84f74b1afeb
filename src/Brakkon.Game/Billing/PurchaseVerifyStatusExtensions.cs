namespace Billing;

/// <summary>What a verdict means for the purchase.</summary>
public static class PurchaseVerifyStatusExtensions
{
    /// <summary>Success and partly_success count as a verified purchase.</summary>
    public static bool IsVerified(this PurchaseVerifyStatus status) => status is PurchaseVerifyStatus.Success or PurchaseVerifyStatus.partly_success;
}
