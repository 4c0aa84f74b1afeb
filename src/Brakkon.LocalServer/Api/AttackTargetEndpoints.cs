using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Attack;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>
/// The attack's target choice: the players who attacked this one (the revenge list), the friend bots (a bot's one name as the first name), and one chosen
/// target with its village as the attacks have left it; choosing a target moves the open attack onto it.
/// </summary>
internal static class AttackTargetEndpoints
{
    /// <summary>Experience per structure level, the same for every village: a revenge row's shown level.</summary>
    public const int XpPerStructureLevel = 1;

    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/attack/targets", Revenge);
        user.MapGet("/attack/targets/friends", Friends);
        user.MapGet("/attack/targets/{targetId}", TargetAsync);
    }

    private static IResult Revenge(HttpContext context, RevengeBook revenge)
    {
        var rows = new JsonArray();
        foreach (var entry in revenge.For(UserTokenFilter.CurrentPlayer(context).Record.Id))
        {
            rows.Add(new JsonObject { ["id"] = entry.Id, ["name"] = entry.Name, ["image"] = entry.Image, ["xp"] = VillageXp(entry.Village) });
        }

        return Results.Text(rows.ToJsonString(), "application/json");
    }

    private static IResult Friends(ContentCatalog content, AttackService attacks)
    {
        var rows = new JsonArray();
        foreach (var bot in content.Bots.Where(bot => bot.Friend))
        {
            rows.Add(new JsonObject
            {
                ["id"] = bot.Id,
                ["name"] = bot.Name,
                // A bot has one shown name: the list shows a friend's first name, so that is all of it.
                ["firstName"] = bot.Name,
                ["lastName"] = string.Empty,
                ["image"] = bot.Image,
                ["xp"] = bot.Xp,
                ["villageLevel"] = (attacks.VillageOf(bot.Id) ?? bot.Village).Level,
                ["teamName"] = string.Empty,
                ["teamId"] = string.Empty,
            });
        }

        return Results.Text(rows.ToJsonString(), "application/json");
    }

    /// <summary>A bot of the content or a player on the revenge list, with the village; the open attack now aims at it.</summary>
    private static async Task<IResult> TargetAsync(HttpContext context, string targetId, PlayerService players, ContentCatalog content,
        AttackService attacks, RevengeBook revenge)
    {
        var player = UserTokenFilter.CurrentPlayer(context);
        JsonObject? target = null;
        if (content.Bots.FirstOrDefault(bot => string.Equals(bot.Id, targetId, StringComparison.Ordinal)) is { } found)
        {
            target = Target(found.Id, found.Name, found.Image, attacks.VillageOf(found.Id) ?? found.Village);
        }
        else if (revenge.For(player.Record.Id).FirstOrDefault(entry => string.Equals(entry.Id, targetId, StringComparison.Ordinal)) is { } attacker)
        {
            target = Target(attacker.Id, attacker.Name, attacker.Image, attacker.Village);
        }

        if (target is null)
        {
            return ApiError.NotFound("No attack target " + targetId + ".");
        }

        await players.UpdateAsync(player, record => AttackService.Retarget(record, targetId), _ => true, context.RequestAborted);
        return Results.Text(target.ToJsonString(), "application/json");
    }

    private static JsonObject Target(string id, string name, string image, VillageState village) => new()
    {
        ["id"] = id,
        ["name"] = name,
        ["image"] = image,
        ["village"] = JsonSerializer.SerializeToNode(village, ServerJsonContext.Default.VillageState),
    };

    private static long VillageXp(VillageState village) =>
        village.Structures.ToArray().Sum(code => (long)StructureCode.Parse(code).Level * XpPerStructureLevel);
}
