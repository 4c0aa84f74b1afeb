using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Attack;

/// <summary>
/// Fires one rocket of the attack the last attack spin opened: checks the target and the structure, spends a shield
/// of the bot instead of hitting when it has one, otherwise hits the structure, pays coins (times the bet) as a
/// collected reward and notes the attacker in the target's revenge list. A retry of the last rocket gets its reply
/// again. Runs under the player's gate.
/// </summary>
internal sealed class AttackService(BotVillages bots, RevengeBook revenge, ServerClock clock)
{
    public const string Source = "attack";
    public const string StructureDamage = "structure";
    public const string ShieldDamage = "shield";

    /// <summary>Coins of a hit before the bet multiplies them.</summary>
    public const long HitCoins = 2000;

    /// <summary>Coins of a rocket a shield blocked before the bet multiplies them.</summary>
    public const long BlockedCoins = 500;

    public static readonly string[] StructureNames = ["house", "statue", "crop", "farm", "ship"];

    /// <summary>Opens an attack of <paramref name="rockets"/> on <paramref name="targetId"/>, replacing any attack still open.</summary>
    public static void Open(PlayerRecord record, string targetId, int rockets, int bet) =>
        record.Attack = new AttackRecord { TargetId = targetId, RocketsAllowed = rockets, Bet = bet };

    /// <summary>The open attack goes on against <paramref name="targetId"/> (the target choice changed it); false without an open attack.</summary>
    public static bool Retarget(PlayerRecord record, string targetId)
    {
        if (record.Attack is not { } attack)
        {
            return false;
        }

        attack.TargetId = targetId;
        return true;
    }

    /// <summary>The bot's village as the attacks have left it, for the spin's targets; none for an unknown bot.</summary>
    public VillageState? VillageOf(string botId)
    {
        lock (bots.Gate)
        {
            return bots.Find(botId) is { } bot ? BotVillages.Copy(bot.Village) : null;
        }
    }

    public AttackOutcome Fire(PlayerRecord record, string structureName, string targetId, bool retry)
    {
        if (record.Attack is not { } attack)
        {
            return AttackOutcome.Refused(RefusalCode.NoAttack, "No attack is open: only an attack spin opens one.");
        }

        var rocket = structureName + "/" + targetId;
        if (retry && attack.LastRocket == rocket && attack.LastReply is { } kept)
        {
            return AttackOutcome.Replayed((JsonObject)kept.DeepClone());
        }

        if (targetId != attack.TargetId)
        {
            return AttackOutcome.Refused(RefusalCode.WrongTarget, "The open attack is on " + attack.TargetId + ", not " + targetId + ".");
        }

        if (attack.RocketsFired >= attack.RocketsAllowed)
        {
            return AttackOutcome.Refused(RefusalCode.NoRockets, "The attack fired its " + attack.RocketsAllowed + " rocket(s) already.");
        }

        JsonObject reply;
        lock (bots.Gate)
        {
            if (bots.Find(targetId) is not { } bot)
            {
                return AttackOutcome.Refused(RefusalCode.UnknownTarget, "No player or bot " + targetId + " can be attacked.");
            }

            var code = StructureCode.Parse(Get(bot.Village.Structures, structureName));
            if (!code.CanBeAttacked)
            {
                return AttackOutcome.Refused(RefusalCode.NotAttackable, "The " + structureName + " of " + targetId + " cannot be attacked (" + code + ").");
            }

            var shielded = bot.Shields > 0;
            if (shielded)
            {
                bot.Shields--;
            }
            else
            {
                code = code.Hit();
                Set(bot.Village.Structures, structureName, code.ToString());
            }

            bots.Save(bot);
            var coins = Balance.Multiply(shielded ? BlockedCoins : HitCoins, attack.Bet);
            record.State.Currencies.Coins = Balance.Add(record.State.Currencies.Coins, coins);
            reply = new JsonObject
            {
                ["damageType"] = shielded ? ShieldDamage : StructureDamage,
                ["structureState"] = code.ToString(),
                ["rewards"] = new JsonObject { ["collectedRewards"] = new JsonArray(Collected(coins)), ["pendingRewards"] = new JsonArray() },
            };
        }

        attack.RocketsFired++;
        attack.LastRocket = rocket;
        attack.LastReply = (JsonObject)reply.DeepClone();
        revenge.Record(targetId, new RevengeEntry
        {
            Id = record.Id,
            Name = record.State.User.Name,
            Image = record.State.User.Image,
            Village = BotVillages.Copy(record.State.Village),
            AttackedAt = clock.NowMilliseconds(),
        });
        return AttackOutcome.Applied(reply);
    }

    private static JsonObject Collected(long coins) => new()
    {
        ["id"] = "coins-" + Source,
        ["name"] = "coins",
        ["value"] = coins,
        ["clientOptions"] = new JsonObject { ["type"] = "coins" },
    };

    private static string Get(StructuresState structures, string name) => name switch
    {
        "house" => structures.House,
        "statue" => structures.Statue,
        "crop" => structures.Crop,
        "farm" => structures.Farm,
        _ => structures.Ship,
    };

    private static void Set(StructuresState structures, string name, string code)
    {
        switch (name)
        {
            case "house":
                structures.House = code;
                break;
            case "statue":
                structures.Statue = code;
                break;
            case "crop":
                structures.Crop = code;
                break;
            case "farm":
                structures.Farm = code;
                break;
            default:
                structures.Ship = code;
                break;
        }
    }
}
