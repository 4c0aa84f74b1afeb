/*
 * Keeps a player's messages in two lists of the player's state, unread and read, and answers both
 * routes with the two joined. Marking as read moves messages from the first list to the second
 * inside UpdateAsync, and the reply is built in the same update, so it already shows the move.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The village news of a player: every message (unread, then read) and marking messages read.</summary>
internal static class MessageEndpoints
{
    public const string ReadFlag = "read";

    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/messages", GetAsync);
        user.MapPost("/messages/read", ReadAsync);
    }

    private static async Task<IResult> GetAsync(HttpContext context, PlayerService players)
    {
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false, All, context.RequestAborted);
        return Results.Bytes(reply, "application/json");
    }

    /// <summary>The body is a bare array of message ids; each unread message named moves to the read ones, flagged. Unknown ids are left alone.</summary>
    private static async Task<IResult> ReadAsync(HttpContext context, PlayerService players)
    {
        // Null means the body went over the limit, which is answered apart from an empty or
        // malformed one.
        var bytes = await RequestBody.ReadBytesAsync(context.Request, RequestBody.DefaultJsonLimit, context.RequestAborted);
        if (bytes is null)
        {
            return ApiError.Result(StatusCodes.Status413PayloadTooLarge, RefusalCode.PayloadTooLarge, $"The body is longer than {RequestBody.DefaultJsonLimit} bytes.");
        }

        // The order matters: the strict check comes before Parse, so malformed text gets the 400
        // instead of an exception. An empty array passes and moves nothing; a null or a number
        // among the ids refuses the whole body.
        if (bytes.Length == 0 || StrictJson.Problem(bytes) is not null || JsonNode.Parse(bytes) is not JsonArray list
            || list.Any(id => id is not JsonValue value || value.GetValueKind() != JsonValueKind.String))
        {
            return ApiError.BadRequest("The body must be a JSON array of message ids, each a text.");
        }

        var ids = list.Select(id => id!.GetValue<string>()).ToHashSet(StringComparer.Ordinal);
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record => MarkRead(record.State, ids), All, context.RequestAborted);
        return Results.Bytes(reply, "application/json");
    }

    private static bool MarkRead(PlayerState state, HashSet<string> ids)
    {
        // ToList finishes the search before the loop removes from the same list, which would
        // otherwise break the enumeration.
        var read = state.Messages.OfType<JsonObject>().Where(message => message["id"] is JsonValue id && id.GetValueKind() == JsonValueKind.String
            && ids.Contains(id.GetValue<string>())).ToList();
        foreach (var message in read)
        {
            // Removed before it is added, because a JSON node that still has a parent array cannot
            // be put into another.
            state.Messages.Remove(message);
            message[ReadFlag] = true;
            state.ReadMessages.Add(message);
        }

        // False when the ids are unknown or already read, so a repeated request reports no change.
        return read.Count > 0;
    }

    /// <summary>The unread messages, then the read ones.</summary>
    private static byte[] All(PlayerRecord record)
    {
        var all = new JsonArray();
        foreach (var message in record.State.Messages.Concat(record.State.ReadMessages))
        {
            // Copies go into the reply, since a node can have only one parent and the originals
            // must stay in the player's state.
            all.Add(message?.DeepClone());
        }

        return Encoding.UTF8.GetBytes(all.ToJsonString());
    }
}
