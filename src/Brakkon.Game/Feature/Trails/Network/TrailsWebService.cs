/*
 * Wraps each trail call in its request object and passes it to one generic helper, which sends it,
 * checks the outcome and deserializes the body. A failed attempt, a blank body or unreadable JSON
 * gives a null reply instead of an exception. State and spin calls also return the raw text;
 * activate and finish drop it.
 */
using System.Text.Json;
using Brakkon.Network;
using Engine.Loop;
using Tools.Logs;

namespace Feature.Trails.Network;

/// <summary>Sends the trail requests once each; a reply is read off the main thread only when its attempt succeeded.</summary>
public sealed class TrailsWebService : ITrailsWebService
{
    public async Task<TrailsActivateResponse?> SendActivateRequest(string eventId) => (await SendAsync<TrailsActivateResponse>(new TrailsActivateEventRequest(eventId))).Response;

    public Task<(TrailsStateResponse? Response, string RawResponse)> SendStateRequest(string eventId) => SendAsync<TrailsStateResponse>(new TrailsStateRequest(eventId));

    public Task<(TrailsSpinResponse? Response, string RawResponse)> SendSpinRequest(object? spinContext, string eventId, int bet) =>
        SendAsync<TrailsSpinResponse>(new TrailsSpinRequest(eventId, bet));

    public async Task<TrailsFinishResponse?> SendFinishRequest(string eventId) => (await SendAsync<TrailsFinishResponse>(new TrailsFinishEventRequest(eventId))).Response;

    private static async Task<(T? Response, string RawResponse)> SendAsync<T>(BaseNetworkRequest request)
        where T : class
    {
        var result = await request.SendAsyncWithRequestResult();
        var raw = result?.Response ?? string.Empty;
        // The body of a failed attempt is handed back but not parsed, so an error payload cannot
        // pass for a reply.
        if (result is not { IsSuccess: true } || string.IsNullOrWhiteSpace(raw))
        {
            return (null, raw);
        }

        try
        {
            // The JSON text "null" deserializes to null without an exception, so a null reply is
            // not always logged.
            return (await ThreadPoolRunner.RunAsync(() => JsonSerializer.Deserialize<T>(raw)), raw);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Logger.LogError("[TrailsWebService] The reply of " + request.URL + " is unreadable: " + e.Message + " Raw response: '" + raw + "'.", ReportLogTag.Trails);
            return (null, raw);
        }
    }
}
