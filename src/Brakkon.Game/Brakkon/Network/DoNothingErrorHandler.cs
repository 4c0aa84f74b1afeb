using System.Collections;

namespace Brakkon.Network;

/// <summary>Fails quietly: waits one frame, so the next attempt follows in the next frame.</summary>
public sealed class DoNothingErrorHandler : INetworkErrorHandler
{
    public IEnumerator ProcessError(RequestResult result)
    {
        yield return null;
    }
}
