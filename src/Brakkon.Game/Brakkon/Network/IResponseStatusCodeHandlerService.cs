namespace Brakkon.Network;

/// <summary>Looks a failed reply's status up in a fixed table; true when a handler took it (the request then ends unrepeated).</summary>
public interface IResponseStatusCodeHandlerService
{
    bool Handle(RequestResult result, BaseNetworkRequest request);
}
