using Network.Spin;
using Network.Spin.Models;
using Tools.Logs;

namespace SlotMachine;

/// <summary>Makes the player's spin requests and sends them: a failed attempt, or one that throws, hands back no answer.</summary>
public sealed class SpinRequestSender
{
    private readonly SpinNetworkErrorHandler _errorHandler = new();

    /// <summary>A spin of <paramref name="bet"/> for the current player, with the slot's error handler.</summary>
    public SpinRequest Create(int bet, bool autoSpin) =>
        new(bet, autoSpin, _errorHandler, global::PlayerData.data.WebToken ?? string.Empty, Data.UserData.UserID);

    /// <summary>The answer of <paramref name="request"/>; null when the request failed (its error body is no answer).</summary>
    public async Task<SpinResponseData?> SendAsync(SpinRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        SpinResponseData? response;
        try
        {
            response = await request.SendAsync<SpinResponseData>();
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Networking);
            response = null;
        }

        return request.RequestResult?.IsSuccess == true ? response : null;
    }
}
