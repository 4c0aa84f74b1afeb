/*
 * Lets the purchase chain go on when the network is reachable; otherwise it shows a notice,
 * reports the failed start, refuses the request and fails the command.
 */
using Analytics;
using Billing;
using Engine.Injection;
using General;
using GUI;

namespace Feature.Store.Commands;

/// <summary>The make-purchase chain's network check: without a connection the lost-connection notice shows and the purchase is refused.</summary>
public sealed class MakePurchaseVerifyInternetComnnectionCommand : Command
{
    [Inject]
    public PurchaseRequestData? MakePurchaseModel { get; set; }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    public override void Execute()
    {
        if (AppHelper.IsNetworkReachable())
        {
            return;
        }

        // The English texts are fallbacks for missing translations, and the empty callback ignores
        // the player's answer.
        NativeNotification.ShowWithResult(PurchaseRefusal.Text("network_not_reachable_title", "Connection lost"),
            PurchaseRefusal.Text("network_not_reachable_message", "Please check your internet connection and try again"), PurchaseRefusal.Text("popup_error_button", "OK"),
            string.Empty, static _ => { });
        (AnalyticsManager ?? Analytics.AnalyticsManager.Instance)?.ReportPurchaseFailStart(MakePurchaseModel?.Product?.Sku, "Internet connection is not reachable", null);
        // Refuse answers the request itself, while Fail stops the chain so that no later step
        // handles it.
        MakePurchaseModel?.Refuse();
        Fail();
    }
}
