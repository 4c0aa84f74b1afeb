using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Rewards;

namespace Brakkon.LocalServer.LiveOps;

/// <summary>
/// Pays one reward of a trail tile the player passed: trail energy into the trail, any balance the reward collector
/// credits (coins, spins, dice, ...) as it credits it everywhere, and a container's basic contents, the container
/// listed with its "themeId" and "subType" for its chest. A reward's "themeId" names the look the client shows it
/// with, on its tile and as it is collected.
/// </summary>
internal sealed class TrailTilePayer(RewardCollector collector)
{
    public const string Container = "container";

    /// <summary>The client option "type" of a chest, as every chest on the wire carries it.</summary>
    public const string ChestType = "chest";

    /// <summary>The collected entry of the reply; none for a reward of another kind, without a positive value or that paid nothing.</summary>
    public JsonObject? Pay(PlayerRecord record, TrailRecord trail, JsonObject reward, string id)
    {
        var name = reward["name"] is JsonValue text && text.TryGetValue<string>(out var value) ? value : string.Empty;
        if (name == Container)
        {
            return PayContainer(record, trail, reward, id);
        }

        var amount = reward["value"] is JsonValue number && number.TryGetValue<long>(out var n) ? n : 0;
        // Nothing is reported for what found no room, such as shields at the village's maximum.
        if (amount <= 0 || !PayBasic(record, trail, name, amount, out var paid) || paid <= 0)
        {
            return null;
        }

        return new JsonObject
        {
            ["id"] = name.Replace('/', '-') + "-" + id,
            ["name"] = name,
            ["value"] = paid,
            ["clientOptions"] = ClientOptions(reward, name),
        };
    }

    private bool PayBasic(PlayerRecord record, TrailRecord trail, string name, long amount, out long paid)
    {
        if (name != TrailService.EnergyCurrency)
        {
            return collector.Credit(record.State, name, amount, out paid);
        }

        trail.Energy = Balance.Add(trail.Energy, amount);
        paid = amount;
        return true;
    }

    private JsonObject? PayContainer(PlayerRecord record, TrailRecord trail, JsonObject reward, string id)
    {
        var contents = new JsonArray();
        foreach (var inner in (reward["rewards"] as JsonArray ?? []).OfType<JsonObject>())
        {
            // A container inside a container is not opened: the chest shows one level.
            if (inner["name"]?.GetValueKind() == System.Text.Json.JsonValueKind.String && inner["name"]!.GetValue<string>() == Container)
            {
                continue;
            }

            if (Pay(record, trail, WithTheme(inner, reward), id + "-" + contents.Count) is { } paid)
            {
                contents.Add(paid);
            }
        }

        if (contents.Count == 0)
        {
            return null;
        }

        return new JsonObject
        {
            ["id"] = Container + "-" + id,
            ["name"] = Container,
            ["value"] = contents,
            ["clientOptions"] = ClientOptions(reward, ChestType),
        };
    }

    /// <summary>A chest's item as it is shown: with the chest's "themeId" when it names none of its own.</summary>
    private static JsonObject WithTheme(JsonObject inner, JsonObject chest)
    {
        if (inner["themeId"] is not null || chest["themeId"] is not JsonValue theme)
        {
            return inner;
        }

        var themed = inner.DeepClone().AsObject();
        themed["themeId"] = theme.DeepClone();
        return themed;
    }

    /// <summary>The client options of a tile's reward: its type ("chest" for a container), and its "themeId" and "subType" when the content gives them.</summary>
    public static JsonObject ClientOptions(JsonObject reward, string type)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var options = new JsonObject { ["type"] = type };
        foreach (var key in (string[])["themeId", "subType"])
        {
            if (reward[key] is JsonValue option && option.TryGetValue<string>(out var optionText) && optionText.Length > 0)
            {
                options[key] = optionText;
            }
        }

        return options;
    }

    /// <summary>A tile as the client reads it: each reward keeps what the content says and gains its client options.</summary>
    public static JsonObject ForClient(JsonObject tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var copy = tile.DeepClone().AsObject();
        foreach (var reward in (copy["rewards"] as JsonArray ?? []).OfType<JsonObject>())
        {
            var name = reward["name"] is JsonValue text && text.TryGetValue<string>(out var value) ? value : string.Empty;
            reward["clientOptions"] = ClientOptions(reward, name == Container ? ChestType : name);
        }

        return copy;
    }
}
