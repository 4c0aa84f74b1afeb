/*
 * Claims pending rewards and serves the reward configuration. The single and the bulk route both
 * end in ClaimAsync, which runs RewardClaimService inside PlayerService.UpdateAsync and serializes
 * the reply there, from the record as the claim left it. Ids are checked before the record is
 * touched, and a refused claim is answered with the id that caused it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Rewards;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The reward claims (one pending reward by its id, or several named in the body) and the reward themes.</summary>
internal static class RewardEndpoints
{
    /// <summary>Ids one bulk claim may name.</summary>
    public const int MaxIds = 100;

    private const string RetryHeader = "x-retry";

    public static void Map(RouteGroupBuilder user)
    {
        user.MapPost("/rewards/{rewardId}/collect", CollectOneAsync);
        user.MapPost("/rewards/collect", CollectManyAsync);
        // Sends the catalog's bytes unchanged, without reading a player record.
        user.MapGet("/rewards/config", (ContentCatalog content) => Results.Bytes(content.RewardsConfig, "application/json"));
    }

    /// <summary>
    /// Wraps the id in a list of one, so that both routes share the same retry and refusal rules;
    /// only the length needs checking first.
    /// </summary>
    private static Task<IResult> CollectOneAsync(string rewardId, HttpContext context, PlayerService players, RewardClaimService claims) =>
        rewardId.Length > JsonFields.DefaultMaxLength
            ? Task.FromResult(ApiError.BadRequest($"A reward id is at most {JsonFields.DefaultMaxLength} characters."))
            : ClaimAsync([rewardId], context, players, claims);

    private static async Task<IResult> CollectManyAsync(HttpContext context, PlayerService players, RewardClaimService claims)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        return TryGetIds(body!, out var ids, out var problem) ? await ClaimAsync(ids, context, players, claims) : ApiError.BadRequest(problem!);
    }

    private static async Task<IResult> ClaimAsync(IReadOnlyList<string> ids, HttpContext context, PlayerService players, RewardClaimService claims)
    {
        var retry = string.Equals(context.Request.Headers[RetryHeader], "true", StringComparison.OrdinalIgnoreCase);
        ClaimOutcome? outcome = null;
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            outcome = claims.Claim(record, ids, retry);
            // Only Applied reports a change. Succeeded is tested apart from it below, so an
            // outcome can carry a reply without marking the record as changed.
            return outcome.Status == ClaimStatus.Applied;
        }, record => outcome!.Succeeded
            ? JsonSerializer.SerializeToUtf8Bytes(new CollectResponse(record.State, outcome.Collect!), ServerJsonContext.Default.CollectResponse)
            : null, context.RequestAborted);
        if (reply is not null)
        {
            return Results.Bytes(reply, "application/json");
        }

        // Every status other than AlreadyCollected that gets here is answered as not found, so a
        // new refusal status needs its own branch.
        return outcome!.Status == ClaimStatus.AlreadyCollected
            ? ApiError.Result(StatusCodes.Status403Forbidden, RefusalCode.AlreadyCollected,
                $"The reward {outcome.RefusedId} was collected before; only a retry (\"{RetryHeader}: true\") of that same claim gets its reply again.")
            : ApiError.NotFound($"No pending reward {outcome.RefusedId}.");
    }

    /// <summary>"rewards": from 1 to <see cref="MaxIds"/> distinct, non-empty texts.</summary>
    private static bool TryGetIds(JsonObject body, out List<string> ids, out string? error)
    {
        // After a failure this may still hold the ids read so far; use it only when the method
        // returns true.
        ids = [];
        error = null;
        // A missing or null "rewards" fails like a wrong type; lists of 1 and of 100 ids pass, 0
        // and 101 do not.
        if (body["rewards"] is not JsonArray list || list.Count is 0 or > MaxIds)
        {
            error = $"\"rewards\" must be a list of 1 to {MaxIds} reward ids.";
            return false;
        }

        foreach (var node in list)
        {
            // The kind is tested before GetValue, which would throw on a number or an object.
            if (node is null || node.GetValueKind() != JsonValueKind.String || node.GetValue<string>() is not { Length: > 0 and <= JsonFields.DefaultMaxLength } id)
            {
                error = $"Every reward id in \"rewards\" must be a text of 1 to {JsonFields.DefaultMaxLength} characters.";
                return false;
            }

            // The comparison is by exact characters, so "a1" and "A1" are two ids. Searching the
            // list stays cheap because MaxIds bounds it: 100 ids need at most 4950 comparisons.
            if (ids.Contains(id, StringComparer.Ordinal))
            {
                error = $"The reward id {id} is named twice in \"rewards\".";
                return false;
            }

            ids.Add(id);
        }

        return true;
    }
}
