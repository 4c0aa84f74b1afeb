/*
 * Tests the village price list and the upgrade route, which builds or repairs one structure for
 * coins. PlayerAsync prepares a guest with chosen coins, structure states and village level;
 * UpgradeAsync posts the upgrade, with headers that mark a retry when asked. The tests then
 * compare the reply, and in places the stored state, for builds, repairs, refusals, repeated sends
 * and a completed village. State codes tie them together: "0" is unbuilt, "155" to "455" are the
 * four finished levels, and codes such as "152" need repair.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class VillageUpgradeTests
{
    [Fact]
    public async Task The_prices_list_every_structure_by_state_code_in_build_order_from_the_profile()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, coins: 0, Structures());
        // PlayerAsync hands over a client that the caller must dispose, and a deconstruction
        // cannot itself be a using declaration.
        using var _ = client;

        var prices = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/village/prices");

        // JsonObject keeps its members in document order, so this checks the build order as well
        // as the names.
        Assert.Equal(["house", "statue", "crop", "farm", "ship"], prices.Select(p => p.Key));
        var farm = prices["farm"]!.AsObject();
        Assert.Equal(["0", "150", "151", "152", "153", "154", "155", "250"], farm.Select(p => p.Key).Take(8));
        // A key is the structure's present state and its value the price of the next step from
        // there. Leaving "0" costs 2000 and leaving "155" costs 4000, while the repair back to
        // "155" costs 1000 from "150" and 200 from "154".
        Assert.Equal(2000, farm["0"]!.GetValue<long>());
        Assert.Equal(4000, farm["155"]!.GetValue<long>());
        Assert.Equal(1000, farm["150"]!.GetValue<long>());
        Assert.Equal(200, farm["154"]!.GetValue<long>());
        Assert.False(farm.ContainsKey("455"), "a top-level structure has no next build");
        Assert.Equal(16000, farm["355"]!.GetValue<long>());
    }

    /// <summary>
    /// The rows cover a name in the wrong case, an unknown name, a missing name, a discount sent as
    /// a number instead of a string, and discounts just outside 0 to 100. A readable discount that
    /// is not granted, such as "25", is a different case: it answers 200 with a reason.
    /// </summary>
    [Theory]
    [InlineData("{\"structure\":\"Farm\"}")]
    [InlineData("{\"structure\":\"barn\"}")]
    [InlineData("{}")]
    [InlineData("{\"structure\":\"farm\",\"discount\":25}")]
    [InlineData("{\"structure\":\"farm\",\"discount\":\"-1\"}")]
    [InlineData("{\"structure\":\"farm\",\"discount\":\"101\"}")]
    public async Task A_body_without_a_known_structure_or_with_an_unreadable_discount_is_a_bad_request(string body)
    {
        await using var server = await LocalServerFixture.StartAsync();
        // Coins are plentiful, so a lack of money cannot be what stops the build.
        var (session, client) = await PlayerAsync(server, coins: 100_000, Structures());
        using var _ = client;

        var (status, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/village/upgrade", Http.Json(body));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(100_000, Coins(await server.GetStateAsync(session.UserId)));
    }

    /// <summary>
    /// A whole structure goes up one level and earns a star: "0" to "155", "155" to "255". A
    /// damaged one returns to the whole state of its own level without a star: "152" to "155",
    /// "250" to "255".
    /// </summary>
    [Theory]
    [InlineData("0", 2000, "155", 1)]
    [InlineData("155", 4000, "255", 1)]
    [InlineData("152", 600, "155", 0)]
    [InlineData("250", 2000, "255", 0)]
    public async Task A_build_or_repair_charges_the_listed_price_moves_the_structure_and_adds_a_star_of_experience_for_a_new_level(string farm, long price, string after, long stars)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, coins: 10_000, Structures(farm: farm));
        using var _ = client;
        // Read before the upgrade because PlayerAsync does not set experience; the check below is
        // on the difference.
        var xp = (await server.GetStateAsync(session.UserId))["currencies"]!["xp"]!.GetValue<long>();

        var (status, reply) = await UpgradeAsync(client, session.UserId, "{\"structure\":\"farm\"}");

        Assert.Equal(HttpStatusCode.OK, status);
        var upgrade = reply!["villageUpgrade"]!;
        Assert.True(upgrade["success"]!.GetValue<bool>());
        Assert.False(upgrade["isCompleted"]!.GetValue<bool>());
        Assert.Equal(10_000 - price, Coins(reply["state"]!.AsObject()));
        Assert.Equal(after, reply["state"]!["village"]!["structures"]!["farm"]!.GetValue<string>());
        Assert.Equal(xp + stars, reply["state"]!["currencies"]!["xp"]!.GetValue<long>());
        Assert.NotNull(upgrade["nextVillagePrices"]!["farm"]);
        // Reads the state again from the server, so the change must have been stored and not only
        // reported in the reply.
        Assert.Equal(after, (await server.GetStateAsync(session.UserId))["village"]!["structures"]!["farm"]!.GetValue<string>());
    }

    /// <summary>
    /// 1999 coins is one short of the 2000 price. The other two rows have ample coins, so the
    /// discount and the top level "455" are the only grounds for refusal.
    /// </summary>
    [Theory]
    [InlineData("{\"structure\":\"farm\"}", 1999, "0", "notEnoughCoins")]
    [InlineData("{\"structure\":\"farm\",\"discount\":\"25\"}", 100_000, "0", "badDiscount")]
    [InlineData("{\"structure\":\"farm\"}", 100_000, "455", "maxLevel")]
    public async Task A_refused_build_answers_success_false_with_its_reason_and_changes_nothing(string body, long coins, string farm, string reason)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, coins, Structures(farm: farm));
        using var _ = client;

        var (status, reply) = await UpgradeAsync(client, session.UserId, body);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.False(reply!["villageUpgrade"]!["success"]!.GetValue<bool>());
        Assert.Equal(reason, reply["villageUpgrade"]!["reason"]!.GetValue<string>());
        Assert.Equal(coins, Coins(reply["state"]!.AsObject()));
        Assert.Equal(farm, reply["state"]!["village"]!["structures"]!["farm"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_zero_discount_is_accepted_as_no_discount()
    {
        await using var server = await LocalServerFixture.StartAsync();
        // The coins equal the full price of 2000: success with 0 left shows that nothing was taken
        // off and that an exact balance is enough.
        var (session, client) = await PlayerAsync(server, coins: 2000, Structures());
        using var _ = client;

        var (_, reply) = await UpgradeAsync(client, session.UserId, "{\"structure\":\"farm\",\"discount\":\"0\"}");

        Assert.True(reply!["villageUpgrade"]!["success"]!.GetValue<bool>());
        Assert.Equal(0, Coins(reply["state"]!.AsObject()));
    }

    [Fact]
    public async Task A_retry_of_an_applied_build_gets_its_outcome_again_without_a_second_charge_while_a_new_send_builds_again()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, coins: 10_000, Structures());
        using var _ = client;
        var body = "{\"structure\":\"farm\"}";

        var (_, first) = await UpgradeAsync(client, session.UserId, body, timestamp: "111");
        // The same timestamp with the retry header marks a repeat of the first send. The coins
        // stay at 10,000 - 2000 = 8000 and the farm at "155".
        var (_, retried) = await UpgradeAsync(client, session.UserId, body, timestamp: "111", retry: true);

        Assert.Equal(first!["villageUpgrade"]!.ToJsonString(), retried!["villageUpgrade"]!.ToJsonString());
        Assert.Equal(8000, Coins(retried["state"]!.AsObject()));
        Assert.Equal("155", retried["state"]!["village"]!["structures"]!["farm"]!.GetValue<string>());

        // The retry header alone does not make a repeat: with an unseen timestamp the request is a
        // new build, which takes 4000 from the 8000 left and moves the farm to "255".
        var (_, next) = await UpgradeAsync(client, session.UserId, body, timestamp: "222", retry: true);
        Assert.Equal(4000, Coins(next!["state"]!.AsObject()));
        Assert.Equal("255", next["state"]!["village"]!["structures"]!["farm"]!.GetValue<string>());
    }

    [Fact]
    public async Task The_build_that_brings_every_structure_to_the_top_completes_the_village_with_a_pending_reward()
    {
        await using var server = await LocalServerFixture.StartAsync();
        // The farm at "355" is the one structure below the top, so a single build at 16,000
        // finishes the village.
        var (session, client) = await PlayerAsync(server, coins: 100_000, Structures(house: "455", statue: "455", crop: "455", ship: "455", farm: "355"));
        using var _ = client;

        var (_, reply) = await UpgradeAsync(client, session.UserId, "{\"structure\":\"farm\"}");

        var upgrade = reply!["villageUpgrade"]!;
        Assert.True(upgrade["success"]!.GetValue<bool>());
        Assert.True(upgrade["isCompleted"]!.GetValue<bool>());
        var state = reply["state"]!.AsObject();
        Assert.Equal(100_000 - 16_000, Coins(state));
        Assert.Equal(1, state["village"]!["level"]!.GetValue<int>());
        // Completion moves the village on to level 1, and its structures start again unbuilt.
        Assert.All(state["village"]!["structures"]!.AsObject(), pair => Assert.Equal("0", pair.Value!.GetValue<string>()));
        // The upgrade reply lists rewards by id only; the full record is in the state's
        // pendingRewards and is matched through that id.
        var id = Assert.Single(upgrade["rewards"]!["pendingRewards"]!.AsArray())!.GetValue<string>();
        var reward = Assert.Single(state["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == id)!;
        Assert.Equal("villageCompleted", reward["source"]!["type"]!.GetValue<string>());
        Assert.Equal(["coins:50000", "spins:20"], reward["value"]!.AsArray().Select(i => i!["name"] + ":" + i["value"]));
        // The reply already carries the new village's prices: the first farm build costs 4000
        // here, against 2000 in the village just completed.
        Assert.Equal(4000, upgrade["nextVillagePrices"]!["farm"]!["0"]!.GetValue<long>());

        // The reward's coins arrive only when it is collected: 84,000 after the build, 134,000
        // after the claim. The id is escaped because it becomes a path segment.
        var (_, claim) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/{Uri.EscapeDataString(id)}/collect");
        Assert.Equal(100_000 - 16_000 + 50_000, Coins(claim!["state"]!.AsObject()));
    }

    /// <summary>
    /// The level is the one being completed. Level 2 opens the collection, and its neighbours 1 and
    /// 3 show that the extra rewards come neither earlier nor again later. An expected text reads
    /// name, subType and inner item names, as in "container:chest_owl:cards,booster".
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "container:chest_owl:cards,booster", "container:most_wanted:most_wanted", "container:royal_card:cards" })]
    [InlineData(1, new string[0])]
    [InlineData(3, new string[0])]
    public async Task Completing_the_village_that_opens_the_card_collection_adds_its_opening_rewards_after_the_village_s_own(int level, string[] openings)
    {
        await using var server = await LocalServerFixture.StartAsync();
        // A million coins leaves room for the higher prices of later villages, so cost does not
        // get in the way at levels 1 to 3.
        var (session, client) = await PlayerAsync(server, coins: 1_000_000, Structures(house: "455", statue: "455", crop: "455", ship: "455", farm: "355"), level);
        using var _ = client;

        var (_, reply) = await UpgradeAsync(client, session.UserId, "{\"structure\":\"farm\"}");

        var ids = reply!["villageUpgrade"]!["rewards"]!["pendingRewards"]!.AsArray().Select(id => id!.GetValue<string>()).ToList();
        // ToDictionary throws on a repeated key, so two pending rewards with the same id would
        // fail the test here.
        var pending = reply["state"]!["pendingRewards"]!.AsArray().ToDictionary(r => r!["id"]!.GetValue<string>());
        Assert.All(ids, id => Assert.Equal("villageCompleted", pending[id]!["source"]!["type"]!.GetValue<string>()));
        Assert.StartsWith("village-", ids[0], StringComparison.Ordinal);
        // The village's own reward comes first and is skipped; the rest must match in order. At
        // levels 1 and 3 nothing may remain after it.
        Assert.Equal(openings, ids.Skip(1).Select(id => pending[id]!["value"]![0]!)
            .Select(item => item["name"]!.GetValue<string>() + ":" + item["clientOptions"]!["subType"]!.GetValue<string>() + ":"
                + string.Join(",", item["value"]!.AsArray().Select(inner => inner!["name"]!.GetValue<string>()))));
    }

    /// <summary>
    /// A test names only the structures it cares about, and the others stay unbuilt at "0".
    /// </summary>
    private static JsonObject Structures(string house = "0", string statue = "0", string crop = "0", string farm = "0", string ship = "0") =>
        new() { ["house"] = house, ["statue"] = statue, ["crop"] = crop, ["farm"] = farm, ["ship"] = ship };

    private static long Coins(JsonObject state) => state["currencies"]!["coins"]!.GetValue<long>();

    /// <summary>
    /// Logs in a guest and overwrites its coins and its whole village before the test acts; other
    /// state, such as experience, stays as the login left it. The caller owns the returned client,
    /// which carries the web token.
    /// </summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server, long coins, JsonObject structures, int level = 0)
    {
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["currencies"]!["coins"] = coins;
        state["village"] = new JsonObject { ["level"] = level, ["structures"] = structures };
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }

    /// <summary>
    /// Builds the request by hand because the two headers belong to a single send and not to the
    /// client. Without a timestamp or retry flag the matching header is left out.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonNode? Reply)> UpgradeAsync(HttpClient client, string userId, string body, string? timestamp = null, bool retry = false)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"api/v1/users/{userId}/village/upgrade") { Content = Http.Json(body) };
        if (timestamp is not null)
        {
            request.Headers.Add("x-request-timestamp", timestamp);
        }

        if (retry)
        {
            request.Headers.Add("x-retry", "true");
        }

        using var response = await client.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // JsonNode.Parse throws on empty text, so an empty reply is returned as null and the
        // status can still be checked.
        return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }
}
