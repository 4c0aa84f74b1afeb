using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>
/// The end of the first session's tutorial: the player counts as done from then on, keeps what the tutorial built and
/// the coins it showed, and gets the tutorial's rewards as a pending reward, once however often the request is repeated.
/// </summary>
internal static class TutorialEndpoints
{
    public const string SourceType = "ftue";

    public static void Map(RouteGroupBuilder user) => user.MapPost("/ftue/done", DoneAsync);

    private static async Task<IResult> DoneAsync(HttpContext context, PlayerService players, ContentCatalog content, ServerClock clock)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (!TryReadWhole(body!, "raidExpiresAt", 0, long.MaxValue, out _))
        {
            return ApiError.BadRequest("\"raidExpiresAt\" must be a whole number of milliseconds, 0 or more.");
        }

        // The strongbox number as the tutorial counts it: one of the raid's three, 1 when none was picked.
        if (!TryReadWhole(body!, "safeId", 1, 3, out _))
        {
            return ApiError.BadRequest("\"safeId\" must be the strongbox 1, 2 or 3.");
        }

        if (body!["inviterUserId"] is { } inviter && (inviter is not JsonValue text || text.GetValueKind() != JsonValueKind.String))
        {
            return ApiError.BadRequest("\"inviterUserId\" must be a text when given.");
        }

        var now = clock.NowMilliseconds();
        var state = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            if (record.State.User.IsFtueDone)
            {
                return false;
            }

            record.State.User.IsFtueDone = true;
            Village.TutorialBuilds.Build(record.State, content.TutorialStructures);
            TutorialCoins.Settle(record.State, content.TutorialCoins);
            if (content.TutorialRewards.Count > 0)
            {
                record.State.PendingRewards.Add(new JsonObject
                {
                    ["id"] = "ftue-" + now.ToString(CultureInfo.InvariantCulture),
                    ["source"] = new JsonObject { ["type"] = SourceType },
                    ["value"] = content.TutorialRewards.DeepClone(),
                });
            }

            return true;
        }, PlayerService.StateBytes, context.RequestAborted);
        return Results.Text("{\"state\":" + System.Text.Encoding.UTF8.GetString(state) + "}", "application/json");
    }

    /// <summary>A missing member reads as its least value; a present one must be a whole number in range.</summary>
    private static bool TryReadWhole(JsonObject body, string name, long least, long most, out long value)
    {
        value = least;
        if (!body.TryGetPropertyValue(name, out var node))
        {
            return true;
        }

        return node is JsonValue number && number.GetValueKind() == JsonValueKind.Number && number.TryGetValue(out value) && value >= least && value <= most;
    }
}
