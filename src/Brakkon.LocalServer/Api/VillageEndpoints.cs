/*
 * Lets a player see build prices, build or repair a structure, and activate a village discount. An
 * upgrade is checked by TryRead, carried out by VillageUpgradeService inside the UpdateAsync
 * change callback, and answered from the changed record together with the upgrade's own reply,
 * which travels between the two callbacks in HttpContext.Items. Prices depend only on the village
 * level, read under the player's gate. Activation hands its status out through a captured local.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;
using Brakkon.LocalServer.Village;

namespace Brakkon.LocalServer.Api;

/// <summary>The village's user routes: the build prices, a build or repair of one structure (a build that completes the village earns its mission event points), and a village discount's activation.</summary>
internal static class VillageEndpoints
{
    private const string RetryHeader = "x-retry";
    private const string TimestampHeader = "x-request-timestamp";

    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/village/prices", GetPricesAsync);
        user.MapPost("/village/upgrade", UpgradeAsync);
        user.MapPost("/village/events/{eventId}/activate", ActivateEventAsync);
    }

    private static async Task<IResult> UpgradeAsync(HttpContext context, PlayerService players, VillageUpgradeService upgrades, MissionEventContent missions)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (!TryRead(body!, out var structure, out var discount, out var problem))
        {
            return ApiError.BadRequest(problem!);
        }

        // A missing timestamp header is passed on as null. The retry flag is set only by the text
        // "true" in any letter case; a missing header means false.
        var request = new UpgradeRequest(structure, discount, context.Request.Headers[TimestampHeader].FirstOrDefault(),
            string.Equals(context.Request.Headers[RetryHeader], "true", StringComparison.OrdinalIgnoreCase));
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            var upgrade = upgrades.Upgrade(record, request, out var applied);
            // Hands the upgrade's reply to the second callback, which casts it without a check. It
            // must therefore be stored on every path, also when nothing was applied.
            context.Items[nameof(VillageUpgradeService)] = upgrade;
            // Points are earned only when this call applied the upgrade. Without the test on
            // applied, a reply that reports a completed village but changed nothing would earn
            // them again.
            if (applied && upgrade["isCompleted"] is JsonValue completed && completed.TryGetValue<bool>(out var isCompleted) && isCompleted)
            {
                missions.Track(record, MissionEventContent.VillageCompleteAction);
            }

            return applied;
        }, record => JsonSerializer.SerializeToUtf8Bytes(
            new VillageUpgradeResponse(record.State, (JsonObject)context.Items[nameof(VillageUpgradeService)]!),
            ServerJsonContext.Default.VillageUpgradeResponse), context.RequestAborted);
        return Results.Bytes(reply, "application/json");
    }

    private static async Task<IResult> GetPricesAsync(HttpContext context, ContentCatalog content)
    {
        var entry = UserTokenFilter.CurrentPlayer(context);
        int level;
        // Waits outside the try block: if the request is cancelled while waiting, the gate was
        // never taken and must not be released.
        await entry.Gate.WaitAsync(context.RequestAborted);
        try
        {
            // Only the number is copied under the gate; the price table is built after the
            // release, so other work on this player is not held up.
            level = entry.Record.State.Village.Level;
        }
        finally
        {
            entry.Gate.Release();
        }

        return Results.Text(content.VillagePrices(level).ToJson().ToJsonString(), "application/json");
    }

    /// <summary>No body (an empty object is accepted too); answers {"status"}: 1 the first time, 3 after, 2 for an id that cannot be activated.</summary>
    private static async Task<IResult> ActivateEventAsync(HttpContext context, string eventId, PlayerService players, LiveOpsContent liveOps)
    {
        var (_, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        if (error is not null)
        {
            return error;
        }

        var status = 0;
        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            status = liveOps.Activate(record, eventId);
            // Only a first activation (1) changes the record; 2 and 3 leave it as it was, yet are
            // still answered as ordinary replies.
            return status == 1;
        }, _ => status, context.RequestAborted);
        return Results.Text(new JsonObject { ["status"] = status }.ToJsonString(), "application/json");
    }

    /// <summary>"structure": one of the five lower-case names; "discount", when present: a whole percent from 0 to 100 as text.</summary>
    private static bool TryRead(JsonObject body, out string structure, out string? discount, out string? error)
    {
        structure = string.Empty;
        discount = null;
        error = null;
        // The kind is tested before GetValue<string>, which would throw on a number. The
        // comparison is case-sensitive, so "House" is refused.
        if (body["structure"] is not JsonValue name || name.GetValueKind() != JsonValueKind.String
            || !VillagePriceTable.Structures.Contains(name.GetValue<string>(), StringComparer.Ordinal))
        {
            error = "\"structure\" must be one of " + string.Join(", ", VillagePriceTable.Structures) + ".";
            return false;
        }

        structure = name.GetValue<string>();
        // An absent discount is valid and stays null, but an explicit JSON null counts as present
        // and is refused below.
        if (!body.TryGetPropertyValue("discount", out var node))
        {
            return true;
        }

        // NumberStyles.None admits digits only, so "-5", "+5" and " 5" fail to parse and only the
        // upper bound needs a test: "100" passes, "101" does not.
        if (node is not JsonValue text || text.GetValueKind() != JsonValueKind.String
            || !int.TryParse(text.GetValue<string>(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var percent)
            || percent > 100)
        {
            error = "\"discount\" must be a whole percent from 0 to 100, written as text.";
            return false;
        }

        // Passes on the text as sent, not the parsed number, so "05" stays "05".
        discount = text.GetValue<string>();
        return true;
    }
}
