using Billing.Platforms.Android.Signals;
using Engine.Injection;
using GUI;
using Sorvane.AndroidNativeBilling;
using Sorvane.Localization;

namespace Billing.Platforms.Android.Commands;

/// <summary>
/// Restores the purchases paid for but never received: asks the platform store for its purchased, unconsumed purchases and, when there
/// are any, shows the restoring message once and has each verified and consumed, in the store's order. The start's restore then waits
/// for exactly the verifications sent.
/// </summary>
public sealed class RestoreNativePurchasesCommand : Command
{
    public const string TitleKey = "inapppurchase_popup_title";
    public const string TitleDefault = "In-App Purchase";
    public const string TextKey = "inapppurchase_popup_text";
    public const string TextDefault = "Restoring purchases";

    [Inject]
    public VerifyUnconsumedPurchaseSignal VerifyUnconsumedPurchaseSignal { get; set; } = null!;

    [Inject]
    public IUnconsumedPurchasesProvider UnconsumedPurchasesProvider { get; set; } = null!;

    [Inject]
    public IBillingAnalyticsService AnalyticsService { get; set; } = null!;

    [Inject]
    public RealPayment RealPayment { get; set; } = null!;

    public override void Execute()
    {
        // Until the store answers, the start's restore waits; an earlier run's verdicts must not end that wait.
        RealPayment.ArePurchasesVerified = false;
        UnconsumedPurchasesProvider.TryGetUnconsumedPurchases(OnPurchases);
    }

    private void OnPurchases(bool isSuccess, IReadOnlyList<Purchase>? purchases)
    {
        if (!isSuccess || purchases is not { Count: > 0 })
        {
            // Nothing to verify: the start's restore must not wait for verifications that were never sent.
            RealPayment.NumOfPurchasesToVerify = 0;
            RealPayment.ArePurchasesVerified = true;
            return;
        }

        NativeNotification.Show(LocalizedStringsData.GetLocalizedText(TitleKey, TitleDefault) ?? TitleDefault,
            LocalizedStringsData.GetLocalizedText(TextKey, TextDefault) ?? TextDefault);
        RealPayment.NumOfPurchasesToVerify = purchases.Count;
        RealPayment.ArePurchasesVerified = false;
        foreach (var purchase in purchases)
        {
            var sku = purchase.ProductId;
            AnalyticsService.ReportPurchaseRestore(sku);
            VerifyUnconsumedPurchaseSignal.Dispatch(new NativePurchaseContext(sku, true, purchase, null, null));
        }
    }
}
