/*
 * Sends the platform purchase to the server and decides from the verdict whether the chain goes
 * on. Execute retains the command because the answer arrives through the OnVerified callback,
 * which must end it with either Release or Fail. The commands exchange data through the shared
 * purchase context, so the verdict and reply are stored there before Release.
 */
using Billing.Services;
using Engine.Injection;
using Feature.Store.Network;

namespace Billing.Platforms.Android.Commands;

/// <summary>
/// Has the server verify the platform purchase. Success, Repeated and partly_success go on to the consume; any other verdict ends the purchase and
/// leaves it owned in the platform store, so the next start restores it. Each restored verification counts down the start's restore, whatever its verdict.
/// </summary>
public sealed class VerifyPurchaseCommand : Command
{
    public const string Source = "VerifyPurchaseCommand";

    [Inject]
    public NativePurchaseContext Context { get; set; } = null!;

    [Inject]
    public IAndroidBillingLogger Logger { get; set; } = null!;

    [Inject]
    public IBillingAnalyticsService Analytics { get; set; } = null!;

    [Inject]
    public RealPayment RealPayment { get; set; } = null!;

    [Inject]
    public IBillingService BillingService { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        var purchase = Context.PurchaseData;
        if (purchase is null)
        {
            // A missing purchase is sent through OnVerified as a Fail verdict instead of just
            // returning, so the restore count still goes down, the caller still gets its callback
            // and the retained command still ends.
            Tools.Logs.Logger.LogError("[VerifyPurchaseCommand] The purchase of " + Context.Sku + " has no platform purchase to verify", Tools.Logs.ReportLogTag.Billing);
            OnVerified(new PurchaseVerifyContext(PurchaseVerifyStatus.Fail, null, Context.IsRestore), null);
            return;
        }

        Analytics.ReportPurchaseVerify(purchase);
        Logger.LogPurchaseVerify(purchase, Source);
        _ = RealPayment.VerifyPurchase(purchase.ProductId, purchase.PurchaseToken, OnVerified, Context.IsRestore, purchase.Signature, purchase.OriginalJson);
    }

    private void OnVerified(PurchaseVerifyContext verifyContext, PurchaseResponse? reply)
    {
        if (Context.PurchaseData is { } purchase)
        {
            Analytics.ReportPurchaseVerifyResponse(purchase, verifyContext);
        }

        Logger.LogPurchaseVerifyResponse(Context.Sku, verifyContext, Source);
        CountDownRestore(verifyContext);
        // Repeated is listed here although IsVerified does not include it: swapping this test for
        // IsVerified would end a repeated purchase instead of passing it on to be consumed.
        if (verifyContext.Status is PurchaseVerifyStatus.Success or PurchaseVerifyStatus.Repeated or PurchaseVerifyStatus.partly_success)
        {
            Context.SetPurchaseVerifyContext(verifyContext);
            Context.PurchaseResponse = reply;
            Release();
            return;
        }

        Analytics.ReportPurchaseFail(Context.Sku, Context.Analytics);
        if (Context.PurchaseData is { } failed)
        {
            Analytics.ReportPurchaseFinish(failed, verifyContext, Context.Analytics);
        }

        Context.Callback?.Invoke(false, Context.Sku, false, false, null);
        Fail();
    }

    /// <summary>
    /// Only restored purchases count, and only until the billing service reports them verified.
    /// With two to verify, the first verdict leaves 1 and the flag false; the second leaves 0 and
    /// sets it true. It runs before the verdict is judged, so a failed verification cannot hold the
    /// count up.
    /// </summary>
    private void CountDownRestore(PurchaseVerifyContext verifyContext)
    {
        if (!verifyContext.IsRestore || BillingService.ArePurchasesVerified)
        {
            return;
        }

        RealPayment.NumOfPurchasesToVerify--;
        RealPayment.ArePurchasesVerified = RealPayment.NumOfPurchasesToVerify < 1;
    }
}
