using Feature.Store.Network;

namespace Billing;

/// <summary>
/// Ends one purchase, exactly once: <paramref name="status"/> is the server's verification, <paramref name="isSuccess"/> whether the purchase went
/// through the whole chain, <paramref name="isCanceled"/> whether a check refused it before the store; the reply is this purchase's own, when there is one.
/// </summary>
public delegate void PurchaseDelegate(bool status, string? sku, bool isSuccess, bool isCanceled, PurchaseResponse? purchaseResponse);
