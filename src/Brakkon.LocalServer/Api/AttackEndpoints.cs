/*
 * Checks a rocket request, has AttackService.Fire play it inside PlayerService.UpdateAsync, and
 * turns the result into JSON or a 403. The body checks run first, so a malformed request gets its
 * 400 before the player record is touched. Two delegates share the captured outcome: the first
 * fires and reports whether the record changed, the second builds the reply, so the second relies
 * on the first having run.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Attack;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>
/// The attack's user route: one rocket of the attack the last attack spin opened. A rocket the game's rules refuse gets
/// 403, which the client takes as a refusal and does not repeat.
/// </summary>
internal static class AttackEndpoints
{
    private const string RetryHeader = "x-retry";

    public static void Map(RouteGroupBuilder user) => user.MapPost("/attack", FireAsync);

    private static async Task<IResult> FireAsync(HttpContext context, PlayerService players, AttackService attacks, MissionEventContent missions)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (body!["structureName"] is not JsonValue nameValue || nameValue.GetValueKind() != JsonValueKind.String
            || !AttackService.StructureNames.Contains(nameValue.GetValue<string>()))
        {
            return ApiError.BadRequest("\"structureName\" must be one of " + string.Join(", ", AttackService.StructureNames) + ".");
        }

        // TryGetValue<int> turns down fractions and numbers beyond the int range, so 2 passes and
        // 2.5 gets a 400. The value is checked for its form here; Fire receives the structure, the
        // target and the retry flag.
        if (body["structureState"] is not JsonValue stateValue || stateValue.GetValueKind() != JsonValueKind.Number || !stateValue.TryGetValue<int>(out _))
        {
            return ApiError.BadRequest("\"structureState\" must be the structure's state code as an integer.");
        }

        if (body["targetId"] is not JsonValue targetValue || targetValue.GetValueKind() != JsonValueKind.String || targetValue.GetValue<string>().Length == 0)
        {
            return ApiError.BadRequest("\"targetId\" must be the attacked player's id.");
        }

        var structure = nameValue.GetValue<string>();
        var target = targetValue.GetValue<string>();
        // A missing header compares as null and gives false; "TRUE" counts as true.
        var retry = string.Equals(context.Request.Headers[RetryHeader], "true", StringComparison.OrdinalIgnoreCase);
        AttackOutcome? outcome = null;
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            outcome = attacks.Fire(record, structure, target, retry);
            // Mission progress needs both a changed record and an attack, so an answer that
            // changes nothing adds none.
            if (outcome.Changed && outcome.Attack is not null)
            {
                missions.Track(record, MissionEventContent.AttackAction);
            }

            return outcome.Changed;
        }, record => outcome!.Attack is { } attack
            ? JsonSerializer.SerializeToUtf8Bytes(new AttackResponse(record.State, attack), ServerJsonContext.Default.AttackResponse)
            : null, context.RequestAborted);
        // A null reply means there was no attack, and then the outcome must carry both a code and
        // a message.
        return reply is null
            ? ApiError.Result(StatusCodes.Status403Forbidden, outcome!.Code!.Value, outcome.Message!)
            : Results.Bytes(reply, "application/json");
    }
}
