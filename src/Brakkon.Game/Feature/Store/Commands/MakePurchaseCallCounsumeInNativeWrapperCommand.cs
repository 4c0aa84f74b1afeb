/*
 * Starts the payment for the injected request and returns without awaiting it, so the result
 * reaches the buyer's code through the request's callback. Without a request there is nothing to
 * do.
 */
using Billing;
using Billing.Services;
using Engine.Injection;
using Tools.Logs;

namespace Feature.Store.Commands;

/// <summary>The make-purchase chain's last step: hands the checked request to the payment, which goes on by itself.</summary>
public sealed class MakePurchaseCallCounsumeInNativeWrapperCommand : Command
{
    [Inject]
    public RealPayment? RealPayment { get; set; }

    [Inject]
    public IBillingService? BillingService { get; set; }

    [Inject]
    public PurchaseRequestData? MakePurchaseModel { get; set; }

    public override void Execute()
    {
        if (MakePurchaseModel is null)
        {
            return;
        }

        // No payment will run to answer the request, so it is refused here after the error is
        // logged.
        if (RealPayment is null)
        {
            Logger.LogError("[MakePurchaseCallCounsumeInNativeWrapperCommand] No payment is bound, the purchase of " + MakePurchaseModel.Product?.Sku + " is refused", ReportLogTag.Billing);
            MakePurchaseModel.Refuse();
            return;
        }

        _ = RealPayment.Process(MakePurchaseModel, MakePurchaseModel.BillingPurchaseCallbackDelegate, BillingService);
    }
}
