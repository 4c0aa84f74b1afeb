namespace Brakkon.LocalServer.Store;

/// <summary>The platform receipt of a purchase body: its token ("receipt"), the raw purchase ("rawData") and its "signature".</summary>
internal sealed record PurchaseReceipt(string Token, string RawData, string Signature)
{
    /// <summary>Names nothing of the receipt: its token and signature must never reach a log.</summary>
    public override string ToString() => nameof(PurchaseReceipt);
}
