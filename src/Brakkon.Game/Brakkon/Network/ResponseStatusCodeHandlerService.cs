/*
 * Routes a reply to the handler registered for its status code. The table is filled once in the
 * constructor and only read afterwards, and the result of Handle tells the caller whether a
 * handler ran.
 */
namespace Brakkon.Network;

/// <summary>400, 403 and 404 are logged refusals, 401 logs the player out and restarts, 503 starts maintenance; other codes are not taken.</summary>
public sealed class ResponseStatusCodeHandlerService : IResponseStatusCodeHandlerService
{
    private readonly Dictionary<long, IResponseStatusCodeHandler> _handlers;

    public ResponseStatusCodeHandlerService(ResponseStatusCodeHandler503 maintenanceHandler)
    {
        ArgumentNullException.ThrowIfNull(maintenanceHandler);
        var badRequest = new BadRequestResponseStatusCodeHandler();
        // The three refusal codes share one handler instance, so any state it held would be shared
        // too.
        _handlers = new Dictionary<long, IResponseStatusCodeHandler>
        {
            [400] = badRequest,
            [401] = new ResponseStatusCodeHandler401(),
            [403] = badRequest,
            [404] = badRequest,
            [503] = maintenanceHandler,
        };
    }

    public bool Handle(RequestResult result, BaseNetworkRequest request)
    {
        if (!_handlers.TryGetValue(result.StatusCode, out var handler))
        {
            // For example, 500 has no entry, so nothing runs here.
            return false;
        }

        handler.Handle(result, request);
        return true;
    }
}
