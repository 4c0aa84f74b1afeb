using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Village;

/// <summary>
/// Builds the next level of a structure, or repairs a damaged one, for the listed price. A build that brings all five
/// structures to the top level completes the village: the player moves to the next one and gets its "Reward" as a
/// pending reward. While the player's activated village discount runs, builds cost its "prices"; a discount the
/// client names that is not that one's percentage (any but "0" without one) is refused as "badDiscount".
/// </summary>
internal sealed class VillageUpgradeService(ContentCatalog content, ServerClock clock, LiveOps.LiveOpsContent liveOps)
{
    public const string CompletedSource = "villageCompleted";

    /// <summary>The "villageUpgrade" part of the reply; a refusal has "success" false and changes nothing.</summary>
    public JsonObject Upgrade(PlayerRecord record, UpgradeRequest request, out bool applied)
    {
        applied = false;
        if (request.Retry && record.LastUpgrade is { } last && last.Structure == request.Structure && last.Discount == request.Discount
            && last.Timestamp is not null && last.Timestamp == request.Timestamp)
        {
            return (JsonObject)last.VillageUpgrade.DeepClone();
        }

        var state = record.State;
        var village = state.Village;
        if (village.Level >= content.Rules.VillageCount)
        {
            return Refusal("lastVillageCompleted");
        }

        var discount = liveOps.ActiveDiscount(record);
        if (request.Discount is not null && request.Discount != "0"
            && (discount is null || request.Discount != discount["discount"]?.ToJsonString()))
        {
            return Refusal("badDiscount");
        }

        if (!int.TryParse(Get(village.Structures, request.Structure), NumberStyles.None, CultureInfo.InvariantCulture, out var code))
        {
            return Refusal("badState");
        }

        var table = content.VillagePrices(village.Level);
        var (level, hits, left) = (code / 100, code % 100 / 10, code % 10);
        int next;
        if (level > 0 && left < hits)
        {
            next = (level * 100) + (hits * 10) + hits;
        }
        else if (level < table.TopLevel)
        {
            next = VillagePriceTable.Code(level + 1, VillagePriceTable.Hits);
        }
        else
        {
            return Refusal("maxLevel");
        }

        if (!table.TryGetPrice(request.Structure, code, out var price))
        {
            return Refusal("noPrice");
        }

        if (discount?["prices"]?[request.Structure]?[code.ToString(CultureInfo.InvariantCulture)] is JsonValue discounted
            && discounted.TryGetValue<long>(out var discountedPrice) && discountedPrice >= 0)
        {
            price = discountedPrice;
        }

        if (state.Currencies.Coins < price)
        {
            return Refusal("notEnoughCoins");
        }

        state.Currencies.Coins -= price;
        if (next / 100 > level)
        {
            // Each new level is one star of experience; a repair gives the level back without one.
            state.Currencies.Xp++;
        }

        Set(village.Structures, request.Structure, next.ToString(CultureInfo.InvariantCulture));
        var pending = new JsonArray();
        var completed = IsComplete(village.Structures, table.TopLevel);
        if (completed)
        {
            var reward = CompletionReward(village.Level);
            state.PendingRewards.Add(reward);
            pending.Add(reward["id"]!.GetValue<string>());
            village.Level++;
            village.Structures = new StructuresState();
            if (village.Level == content.Rules.Cards.MinVillageLevel)
            {
                foreach (var opening in CardOpeningRewards())
                {
                    state.PendingRewards.Add(opening);
                    pending.Add(opening["id"]!.GetValue<string>());
                }
            }
        }

        var outcome = new JsonObject
        {
            ["success"] = true,
            ["isCompleted"] = completed,
            ["reason"] = string.Empty,
            ["nextVillagePrices"] = content.VillagePrices(village.Level).ToJson(),
            ["rewards"] = new JsonObject { ["pendingRewards"] = pending, ["collectedRewards"] = new JsonArray() },
        };
        record.LastUpgrade = new UpgradeRecord
        {
            Structure = request.Structure,
            Discount = request.Discount,
            Timestamp = request.Timestamp,
            VillageUpgrade = (JsonObject)outcome.DeepClone(),
        };
        applied = true;
        return outcome;
    }

    private static JsonObject Refusal(string reason) => new()
    {
        ["success"] = false,
        ["isCompleted"] = false,
        ["reason"] = reason,
        ["rewards"] = new JsonObject { ["pendingRewards"] = new JsonArray(), ["collectedRewards"] = new JsonArray() },
    };

    /// <summary>Every structure at the top level with all its hits left.</summary>
    private static bool IsComplete(StructuresState structures, int topLevel) =>
        structures.ToArray().All(text => text == VillagePriceTable.Code(topLevel, VillagePriceTable.Hits).ToString(CultureInfo.InvariantCulture));

    /// <summary>The village entry's "Reward" amounts ("coins": "50000") as a pending reward of the completed village.</summary>
    private JsonObject CompletionReward(int villageLevel)
    {
        var items = new JsonArray();
        if (content.VillageEntry(villageLevel)?["Reward"] is JsonObject reward)
        {
            foreach (var (name, value) in reward)
            {
                if (long.TryParse(value?.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var amount) && amount > 0)
                {
                    items.Add(new JsonObject { ["name"] = name, ["value"] = amount });
                }
            }
        }

        return new JsonObject
        {
            ["id"] = "village-" + villageLevel.ToString(CultureInfo.InvariantCulture) + "-" + clock.NowMilliseconds().ToString(CultureInfo.InvariantCulture),
            ["source"] = new JsonObject { ["type"] = CompletedSource },
            ["value"] = items,
        };
    }

    /// <summary>The card collection's opening rewards, each a pending reward of the completed village that opens it.</summary>
    private IEnumerable<JsonObject> CardOpeningRewards()
    {
        var now = clock.NowMilliseconds().ToString(CultureInfo.InvariantCulture);
        var rewards = content.CardOpeningRewards;
        for (var i = 0; i < rewards.Count; i++)
        {
            yield return new JsonObject
            {
                ["id"] = "cards-opening-" + i.ToString(CultureInfo.InvariantCulture) + "-" + now,
                ["source"] = new JsonObject { ["type"] = CompletedSource },
                ["value"] = rewards[i]!.DeepClone(),
            };
        }
    }

    private static string Get(StructuresState structures, string name) => name switch
    {
        "house" => structures.House,
        "statue" => structures.Statue,
        "crop" => structures.Crop,
        "farm" => structures.Farm,
        _ => structures.Ship,
    };

    private static void Set(StructuresState structures, string name, string value)
    {
        switch (name)
        {
            case "house": structures.House = value; break;
            case "statue": structures.Statue = value; break;
            case "crop": structures.Crop = value; break;
            case "farm": structures.Farm = value; break;
            default: structures.Ship = value; break;
        }
    }
}
