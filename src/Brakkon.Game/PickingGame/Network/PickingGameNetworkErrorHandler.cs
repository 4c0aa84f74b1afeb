using System.Collections;
using Analytics;
using Brakkon.Network;
using Tools.Logs;

namespace PickingGame.Network;

/// <summary>A picking request's failed attempt: logged, the connection popup shown and the error reported; the request waits until the player closes the popup.</summary>
public sealed class PickingGameNetworkErrorHandler : INetworkErrorHandler
{
    public const string AnalyticsSource = "picking_game";

    public IEnumerator ProcessError(RequestResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Logger.LogError("PickingGame response error: " + result.Error + ".", ReportLogTag.Networking);
        var closed = false;
        NetworkServices.ShowInternetConnectionErrorPopup(() => closed = true);
        AnalyticsManager.Instance?.ReportNetworkError(AnalyticsSource, result.Error);
        while (!closed)
        {
            yield return null;
        }
    }
}
