using System.Collections;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>Shows the connection-lost popup and waits until the player closes it; its OK button thereby acts as "retry".</summary>
public sealed class DefaultNetworkErrorHandler : INetworkErrorHandler
{
    private bool _isPopupClosed = true;

    public IEnumerator ProcessError(RequestResult result)
    {
        Logger.LogError(result.Error, ReportLogTag.Networking);
        if (_isPopupClosed)
        {
            _isPopupClosed = false;
            NetworkServices.ShowInternetConnectionErrorPopup(() => _isPopupClosed = true);
        }

        while (!_isPopupClosed)
        {
            yield return null;
        }

        _isPopupClosed = true;
    }
}
