using System.Globalization;
using Billing.Services;
using Data;
using Engine.Injection;
using Engine.Loop;
using Engine.Reactive;
using Feature.Store.Network;
using General.Views.ViewManager;
using Tools.Logs;

namespace Billing.Payment;

/// <summary>
/// The payment of runs without a platform store: after a short wait a "Pay" popup asks whether the payment succeeds,
/// and "Yes" has the server verify a made-up "TEST_PURCHASE" receipt (a server with cheats on accepts it). Coin
/// products are paid as the real payment pays them.
/// </summary>
public sealed class SimulationPayment(IInjectionBinder instanceProvider) : RealPayment(instanceProvider)
{
    public const string TestReceiptPrefix = "TEST_PURCHASE";
    public const string PayTitle = "Pay";
    public const string PayText = "Process the payment";
    public const string FailButton = "Fail";
    public const string YesButton = "Yes";

    /// <summary>The wait before the popup, in seconds of unscaled game time.</summary>
    public const float PopupDelaySeconds = 0.5f;

    public override async Task Process(PurchaseRequestData requestData, PurchaseDelegate? callback, IBillingService? billingService)
    {
        ArgumentNullException.ThrowIfNull(requestData);
        PreparePayment(requestData);
        if (await PaySoftCurrency(requestData, callback))
        {
            return;
        }

        await GameDelay.Delay(PopupDelaySeconds, EngineTimeProvider.Kind.Unscaled);
        var sku = requestData.Product?.Sku ?? string.Empty;
        var clicked = false;

        // Both buttons act once between them; a popup closed without either fails the purchase, so it never hangs.
        void Fail()
        {
            if (clicked)
            {
                return;
            }

            clicked = true;
            callback?.Invoke(false, sku, false, false, null);
            LoadingScreen?.HideLoading();
        }

        void Pay()
        {
            if (clicked)
            {
                return;
            }

            clicked = true;
            _ = VerifyTestReceipt(requestData, sku, callback);
        }

        ViewExtensions.CreateArguments(Fail)
            .SetTitle(PayTitle)
            .SetText(PayText)
            .SetOnlyConfirmAndCancelRight()
            .SetTextToCancel(FailButton)
            .SetTextToConfirm(YesButton)
            .SetCancelHandler(Fail)
            .SetConfirmHandler(Pay)
            .Show();
    }

    private async Task VerifyTestReceipt(PurchaseRequestData requestData, string sku, PurchaseDelegate? callback)
    {
        PurchaseResponse? reply = null;
        var succeeded = false;
        try
        {
            var receipt = TestReceiptPrefix + Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);
            var request = new PurchaseRequest(UserData.UserID, sku, receipt, requestData.Product, string.Empty, string.Empty, requestData.CouponId,
                requestData.SalesId);
            reply = await request.SendAsync<PurchaseResponse>();

            // A "Fail" verdict carries a purchase part too: only a verified one is a paid purchase.
            succeeded = request.RequestResult is { IsSuccess: true } && reply?.Purchase is not null && reply.Status.IsVerified();
            if (!succeeded)
            {
                Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "[SimulationPayment] The test purchase of {0} is not verified: {1}", sku,
                    reply is null ? "no reply" : reply.Status.ToString()), ReportLogTag.Billing);
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogException(e, ReportLogTag.Billing);
        }

        StorePurchaseVerifiedSignal?.Dispatch(sku, succeeded);
        if (succeeded)
        {
            ConsumeStoreId();
            Consume(sku);
            callback?.Invoke(true, sku, true, false, reply);
        }
        else
        {
            callback?.Invoke(false, sku, false, false, null);
        }
    }
}
