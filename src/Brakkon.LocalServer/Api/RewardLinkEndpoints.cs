using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>
/// A reward link's claim: each campaign of the content pays its rewards once per player, as a pending reward of the
/// reward-link source; an unknown campaign is "invalid", an ended one "expired", a second claim "already_collected".
/// </summary>
internal static class RewardLinkEndpoints
{
    public const string SourceType = "reward_link";

    public static void Map(RouteGroupBuilder user) => user.MapPost("/rewardLinks/claim", ClaimAsync);

    private static async Task<IResult> ClaimAsync(HttpContext context, PlayerService players, ContentCatalog content, ServerClock clock)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (body!["campaign"] is not JsonValue value || !value.TryGetValue<string>(out var campaign) || campaign.Length == 0)
        {
            return ApiError.BadRequest("\"campaign\" must be a non-empty text.");
        }

        var now = clock.NowMilliseconds();
        var status = "invalid";
        JsonArray pendingIds = [];
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            if (!content.RewardLinks.TryGetValue(campaign, out var found))
            {
                return false;
            }

            if (found.IsExpired(now))
            {
                status = "expired";
                return false;
            }

            if (record.RewardLinksClaimed.Contains(campaign))
            {
                status = "already_collected";
                return false;
            }

            status = "collected";
            var id = "reward-link-" + campaign + "-" + now.ToString(CultureInfo.InvariantCulture);
            pendingIds = [id];
            record.RewardLinksClaimed.Add(campaign);
            record.State.PendingRewards.Add(new JsonObject
            {
                ["id"] = id,
                ["source"] = new JsonObject { ["type"] = SourceType, ["data"] = new JsonObject { ["campaign"] = campaign } },
                ["value"] = found.Rewards.DeepClone(),
            });
            return true;
        }, PlayerService.StateBytes, context.RequestAborted);

        var answer = new JsonObject
        {
            ["state"] = JsonNode.Parse(reply),
            // The rewards as every game reply's reward record names them: the pending reward the claim made, nothing collected yet.
            ["rewardLinks"] = new JsonObject
            {
                ["status"] = status,
                ["rewards"] = new JsonObject { ["pendingRewards"] = pendingIds, ["collectedRewards"] = new JsonArray() },
            },
        };
        return Results.Text(answer.ToJsonString(), "application/json");
    }
}
