using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Picking;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The picking game's user routes: its state and a pick; refusals answer the picking game's own {"status": false, "message"}.</summary>
internal static class PickingEndpoints
{
    private const string RetryHeader = "x-retry";

    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/picking", StateAsync);
        user.MapPost("/picking/pick", PickAsync);
    }

    private static async Task<IResult> StateAsync(HttpContext context, PlayerService players, PickingService picking)
    {
        PickingOutcome? outcome = null;
        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            outcome = picking.State(record);
            return outcome.Changed;
        }, _ => 0, context.RequestAborted);
        return Answer(outcome!);
    }

    /// <summary>Body {"item": N}, the index of a closed item of the level.</summary>
    private static async Task<IResult> PickAsync(HttpContext context, PlayerService players, PickingService picking)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (body!["item"] is not JsonValue value || value.GetValueKind() != JsonValueKind.Number || !value.TryGetValue<int>(out var item))
        {
            return Refusal(StatusCodes.Status400BadRequest, "\"item\" must be the index of an item as a whole number.");
        }

        var retry = string.Equals(context.Request.Headers[RetryHeader], "true", StringComparison.OrdinalIgnoreCase);
        PickingOutcome? outcome = null;
        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            outcome = picking.Pick(record, item, retry);
            return outcome.Changed;
        }, _ => 0, context.RequestAborted);
        return Answer(outcome!);
    }

    private static IResult Answer(PickingOutcome outcome) => outcome.Reply is { } reply
        ? Results.Bytes(JsonSerializer.SerializeToUtf8Bytes(reply, ServerJsonContext.Default.PickingReply), "application/json")
        : Refusal(outcome.Status, outcome.Message ?? string.Empty);

    private static IResult Refusal(int status, string message) =>
        Results.Text(JsonSerializer.Serialize(new PickingErrorReply(false, message), ServerJsonContext.Default.PickingErrorReply), "application/json",
            System.Text.Encoding.UTF8, status);
}
