using System.Collections;

namespace Brakkon.Network;

/// <summary>Reacts to a failed attempt that no status-code handler took; the request waits for the routine before it tries again.</summary>
public interface INetworkErrorHandler
{
    IEnumerator ProcessError(RequestResult result);
}
