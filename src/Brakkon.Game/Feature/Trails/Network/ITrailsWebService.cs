namespace Feature.Trails.Network;

/// <summary>The four trail requests for the logged-in player; a missing reply is none, beside the raw text that came back.</summary>
public interface ITrailsWebService
{
    Task<TrailsActivateResponse?> SendActivateRequest(string eventId);

    Task<(TrailsStateResponse? Response, string RawResponse)> SendStateRequest(string eventId);

    Task<(TrailsSpinResponse? Response, string RawResponse)> SendSpinRequest(object? spinContext, string eventId, int bet);

    Task<TrailsFinishResponse?> SendFinishRequest(string eventId);
}
