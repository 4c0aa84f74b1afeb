using System.Collections;
using Brakkon.Network;
using Tools.Logs;

namespace Social;

/// <summary>
/// The connection-lost popup between the attempts of a request that may be called off: the wait for the popup ends
/// when it closes or when <paramref name="cancellation"/> fires, which also stops the attempts through <paramref name="stopRetrying"/>.
/// </summary>
public sealed class CancellableNetworkErrorHandler(CancellationToken cancellation, Action stopRetrying) : INetworkErrorHandler
{
    public IEnumerator ProcessError(RequestResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Logger.LogError(result.Error, ReportLogTag.Networking);
        if (cancellation.IsCancellationRequested)
        {
            stopRetrying();
            yield break;
        }

        var closed = false;
        NetworkServices.ShowInternetConnectionErrorPopup(() => closed = true);
        while (!closed && !cancellation.IsCancellationRequested)
        {
            yield return null;
        }

        if (cancellation.IsCancellationRequested)
        {
            Logger.Log("The request " + result.Url + " was called off; it is not tried again", ReportLogTag.Networking);
            stopRetrying();
        }
    }
}
