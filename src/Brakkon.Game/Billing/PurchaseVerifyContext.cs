using Brakkon.Network;

namespace Billing;

/// <summary>The outcome of one server verification of a purchase.</summary>
public sealed class PurchaseVerifyContext(PurchaseVerifyStatus status, RequestResult? requestResult, bool isRestore)
{
    public PurchaseVerifyStatus Status { get; } = status;

    public RequestResult? RequestResult { get; } = requestResult;

    /// <summary>The purchase came from the restore of an unconsumed purchase.</summary>
    public bool IsRestore { get; } = isRestore;

    public bool IsSuccess => Status.IsVerified();
}
