using System.Collections;
using Brakkon.Network;
using SlotMachine;
using Tools.Logs;

namespace Network.Spin;

/// <summary>
/// A spin's failed attempt: logged, the connection error popup shown and the error reported. A spin has no second
/// attempt, so the request then hands back no response and the slot shows a failed spin.
/// </summary>
public sealed class SpinNetworkErrorHandler : INetworkErrorHandler
{
    public IEnumerator ProcessError(RequestResult result)
    {
        Logger.LogError("Spin response error: " + result.Error + ".", ReportLogTag.Networking);
        NetworkServices.ShowInternetConnectionErrorPopup(() => { });
        SlotAnalytics.NetworkError(SlotAnalytics.SpinPlace, result.Error);
        yield return null;
    }
}
