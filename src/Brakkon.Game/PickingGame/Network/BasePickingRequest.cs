using System.Text.Json;
using Brakkon.Network;
using Tools.Logs;

namespace PickingGame.Network;

/// <summary>A picking request: up to three attempts with the picking error handler, sent for a response that tells success from failure.</summary>
public abstract class BasePickingRequest : BaseNetworkRequest
{
    protected BasePickingRequest(NetworkRequestType requestType, INetworkErrorHandler errorHandler, string webToken = "")
        : base(requestType, isSilent: false, webToken)
    {
        SetRepeats(PickingGameConstants.FailedRequestRepeats);
        WithCustomNetworkErrorHandler(errorHandler ?? throw new ArgumentNullException(nameof(errorHandler)));
    }

    /// <summary>
    /// Sends and reads the last attempt's reply: the data on success; on failure the error record of its body (empty for
    /// an empty body). A reply that reads as neither (an empty success, an error page) is a logged failure with an empty record.
    /// </summary>
    public async Task<PickingResponse<T>> SendAsyncWithErrorHandle<T>()
        where T : class
    {
        var data = await SendOnSuccessAsync<T>();
        var result = RequestResult;
        if (result is { IsSuccess: true })
        {
            if (data is not null)
            {
                return PickingResponse<T>.Success(data);
            }

            Logger.LogError("PickingGame: " + GetType().Name + " got an empty reply, so it failed.", ReportLogTag.Networking);
            return PickingResponse<T>.Failure(PickingErrorResponse.Empty);
        }

        return PickingResponse<T>.Failure(ReadError(result?.Response));
    }

    private PickingErrorResponse ReadError(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return PickingErrorResponse.Empty;
        }

        try
        {
            return JsonSerializer.Deserialize<PickingErrorResponse>(text) ?? PickingErrorResponse.Empty;
        }
        catch (JsonException e)
        {
            Logger.LogError("PickingGame: the failure reply of " + GetType().Name + " is no error record: " + e.Message, ReportLogTag.Networking);
            return PickingErrorResponse.Empty;
        }
    }
}
