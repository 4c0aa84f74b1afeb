/*
 * Takes over a failed reply whose status the handler service matched.
 */
namespace Brakkon.Network;

public interface IResponseStatusCodeHandler
{
    void Handle(RequestResult result, BaseNetworkRequest request);
}
