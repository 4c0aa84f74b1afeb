using System.Globalization;
using Engine.Injection;
using General;
using Sorvane.AndroidNativeBilling;
using Tools.Logs;

namespace Billing.Platforms.Android.Commands;

/// <summary>
/// Makes the bridge's billing client, trying up to the context's number of times one right after the other; the first client made is
/// shared and its scene object kept across a soft restart. When no try succeeds the chain stops.
/// </summary>
public sealed class CreateNativeBillingClientCommand : Command
{
    public const string Source = "CreateNativeBillingClientCommand";
    public const string FailedMessage = "{0} failed to get native billing client after {1} attempts! Error: {2}";

    [Inject]
    public BillingInitContext Context { get; set; } = null!;

    [Inject]
    public INativeClientUpdater ClientUpdater { get; set; } = null!;

    [Inject]
    public IBillingAnalyticsService AnalyticsService { get; set; } = null!;

    [Inject]
    public IAndroidBillingLogger Logger { get; set; } = null!;

    public override void Execute()
    {
        ErrorMetaData? error = null;
        for (var attempt = 0; attempt < Context.RetryAttempts; attempt++)
        {
            if (BillingClient.TryGetNewBillingClient(out var client, out error, new BillingNativeClientLogger()) && client is not null)
            {
                ClientUpdater.SetClient(client);
                AppRestartHelper.KeepObjectAliveAfterRestart(MainThreadUtility.ObjectName);
                return;
            }
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, FailedMessage, Source, Context.RetryAttempts, error));
        AnalyticsService.ReportBillingConnectError(null, error);
        Fail();
    }
}
