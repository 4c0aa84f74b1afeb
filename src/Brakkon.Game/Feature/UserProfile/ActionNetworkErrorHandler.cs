using System.Collections;
using Brakkon.Network;

namespace Feature.UserProfile;

/// <summary>A network error handler that hands the failed request's result to a callback, once per failure.</summary>
public sealed class ActionNetworkErrorHandler(Action<RequestResult> callback) : INetworkErrorHandler
{
    private readonly Action<RequestResult> _callback = callback ?? throw new ArgumentNullException(nameof(callback));

    public IEnumerator ProcessError(RequestResult result)
    {
        _callback(result);
        yield break;
    }
}
