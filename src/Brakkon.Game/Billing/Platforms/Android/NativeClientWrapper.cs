using Sorvane.AndroidNativeBilling;
using Tools.Logs;

namespace Billing.Platforms.Android;

/// <summary>Holds the one bridge client; a null client is refused and the held one kept.</summary>
public sealed class NativeClientWrapper : INativeClientProvider, INativeClientUpdater
{
    public const string NullClientMessage = "NativeClientWrapper trying to set native client that is null!";

    public BillingClient? Client { get; private set; }

    public bool IsClientAvailable => Client is { IsConnected: true };

    public void SetClient(BillingClient? client)
    {
        if (client is null)
        {
            Logger.LogError(NullClientMessage, ReportLogTag.Global);
            return;
        }

        Client = client;
    }
}
