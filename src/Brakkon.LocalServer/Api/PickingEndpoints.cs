/*
 * Serves the picking game's state and pick requests by running PickingService inside
 * PlayerService.UpdateAsync, on the current player's record. The service's outcome leaves the
 * update callback through a captured local, and its Changed flag is what the callback returns.
 * Answer then turns that outcome into the game's reply or a refusal. The normal and the
 * development pick share one path, which validates the body before the record is touched and
 * differs only in whether "cheats" is read.
 */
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
    private const string StampHeader = "x-request-timestamp";

    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/picking", StateAsync);
        user.MapPost("/picking/pick", PickAsync);
    }

    private static async Task<IResult> StateAsync(HttpContext context, PlayerService players, PickingService picking)
    {
        // UpdateAsync's own result goes unused, so its last callback just yields 0; the outcome
        // travels through this local, whether or not the record changed.
        PickingOutcome? outcome = null;
        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            outcome = picking.State(record);
            return outcome.Changed;
        }, _ => 0, context.RequestAborted);
        return Answer(outcome!);
    }

    /// <summary>Body {"item": N}, the index of a closed item of the level.</summary>
    private static Task<IResult> PickAsync(HttpContext context, PlayerService players, PickingService picking) => AnswerPickAsync(context, players, picking, cheats: false);

    /// <summary>
    /// The development pick: as a pick, with an optional "cheats" object of "pickAgain" (a flag) and "reward" (a list whose
    /// first {"name", "value"} the item holds unless it holds the completion item).
    /// </summary>
    internal static Task<IResult> CheatPickAsync(HttpContext context, PlayerService players, PickingService picking) => AnswerPickAsync(context, players, picking, cheats: true);

    private static async Task<IResult> AnswerPickAsync(HttpContext context, PlayerService players, PickingService picking, bool cheats)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // A missing or null item, a text, 2.5 and 3000000000 all stop here. The index is not
        // compared with the level's items at this point, so -1 or 500 goes on to Pick.
        if (body!["item"] is not JsonValue value || value.GetValueKind() != JsonValueKind.Number || !value.TryGetValue<int>(out var item))
        {
            return Refusal(StatusCodes.Status400BadRequest, "\"item\" must be the index of an item as a whole number.");
        }

        PickingCheats? forced = null;
        // On the normal route a "cheats" member is ignored, not refused. An explicit null counts
        // as absent, because the indexer returns null for both.
        if (cheats && body["cheats"] is { } node)
        {
            if (ReadCheats(node) is not { } read)
            {
                return Refusal(StatusCodes.Status400BadRequest, "\"cheats\" must be an object of \"pickAgain\" (a flag) and \"reward\" (a list of {\"name\", \"value\"}).");
            }

            forced = read;
        }

        // An absent header gives false and "TRUE" counts as true. The stamp below is passed on
        // unparsed, as an empty string when its header is absent.
        var retry = string.Equals(context.Request.Headers[RetryHeader], "true", StringComparison.OrdinalIgnoreCase);
        var stamp = context.Request.Headers[StampHeader].ToString();
        PickingOutcome? outcome = null;
        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            outcome = picking.Pick(record, item, retry, stamp, forced);
            return outcome.Changed;
        }, _ => 0, context.RequestAborted);
        return Answer(outcome!);
    }

    /// <summary>
    /// Null means malformed. An empty object is valid and gives a PickingCheats with both parts
    /// null, so a caller must not read null parts as an error.
    /// </summary>
    private static PickingCheats? ReadCheats(JsonNode node)
    {
        if (node is not JsonObject cheats)
        {
            return null;
        }

        bool? pickAgain = null;
        if (cheats["pickAgain"] is { } again)
        {
            if (again is not JsonValue flag || !flag.TryGetValue<bool>(out var value))
            {
                return null;
            }

            pickAgain = value;
        }

        JsonObject? reward = null;
        if (cheats["reward"] is { } list)
        {
            // Only the first entry is read: an empty list, or a first entry without a text "name",
            // rejects the whole object.
            if (list is not JsonArray { Count: > 0 } rewards || rewards[0] is not JsonObject first || first["name"] is not JsonValue name
                || !name.TryGetValue<string>(out _))
            {
                return null;
            }

            // The node still has the request body as its parent; System.Text.Json throws if it is
            // added to another tree without a clone.
            reward = first;
        }

        return new PickingCheats(pickAgain, reward);
    }

    /// <summary>
    /// A reply decides alone: when there is one, Status and Message are not looked at and the
    /// answer is a 200.
    /// </summary>
    private static IResult Answer(PickingOutcome outcome) => outcome.Reply is { } reply
        ? Results.Bytes(JsonSerializer.SerializeToUtf8Bytes(reply, ServerJsonContext.Default.PickingReply), "application/json")
        : Refusal(outcome.Status, outcome.Message ?? string.Empty);

    private static IResult Refusal(int status, string message) =>
        Results.Text(JsonSerializer.Serialize(new PickingErrorReply(false, message), ServerJsonContext.Default.PickingErrorReply), "application/json",
            System.Text.Encoding.UTF8, status);
}
