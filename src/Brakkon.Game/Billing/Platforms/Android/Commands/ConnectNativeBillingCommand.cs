using System.Globalization;
using Engine.Injection;
using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android.Commands;

/// <summary>
/// Connects the shared billing client, asking again at once after each failure until the context's number of tries is used up (at
/// least one try); the last failure stops the chain.
/// </summary>
public sealed class ConnectNativeBillingCommand : Command
{
    public const string Source = "ConnectNativeBillingCommand";
    public const string FailedMessage = "{0} failed to connect native client after {1} attempts! Result {2} Error: {3}";

    private int _attempt;

    [Inject]
    public BillingInitContext Context { get; set; } = null!;

    [Inject]
    public INativeClientProvider ClientProvider { get; set; } = null!;

    [Inject]
    public IAndroidBillingLogger Logger { get; set; } = null!;

    [Inject]
    public IBillingAnalyticsService AnalyticsService { get; set; } = null!;

    public override void Execute()
    {
        if (ClientProvider.Client is not { } client)
        {
            OnFailed(null, new ErrorMetaData(["no billing client to connect"]));
            return;
        }

        Retain();
        Connect(client);
    }

    private void Connect(BillingClient client) => client.Connect(_ => Release(), (result, error) =>
    {
        _attempt++;
        if (_attempt < Context.RetryAttempts)
        {
            Connect(client);
            return;
        }

        OnFailed(result, error);
    });

    private void OnFailed(BillingResult? result, ErrorMetaData? error)
    {
        Logger.LogError(string.Format(CultureInfo.InvariantCulture, FailedMessage, Source, Context.RetryAttempts, result?.ToString() ?? "null", error));
        AnalyticsService.ReportBillingConnectError(result, error);
        Fail();
    }
}
