/*
 * Checks what a player gets when pending rewards are claimed over HTTP: the amounts paid, the
 * entries listed as collected, and what happens on retries, failed saves, unknown ids and bulk
 * claims. Each test starts its own server, and PlayerAsync logs in a guest and overwrites its
 * balances and pending rewards, so expected totals can be worked out from known starting values.
 * CollectAsync then posts the claim, and Paid, PendingIds and Currency read the reply or the
 * stored state. Seeding has to come before the claim, because the claim pays from the pending list
 * in the stored state.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class RewardClaimTests
{
    /// <summary>
    /// Header that marks a request as a repeat of an earlier one. CollectAsync adds it only on
    /// demand, because the server answers a repeated claim differently with and without it.
    /// </summary>
    private const string Retry = "x-retry";

    [Fact]
    public async Task A_claim_pays_every_item_drops_the_reward_and_the_payment_survives_a_restart()
    {
        await using var server = await LocalServerFixture.StartAsync();
        // The amounts come in different JSON forms on purpose: a whole number, a decimal text
        // "25", a fraction 3.9 and an array of card names. The second reward is there to show that
        // claiming one leaves the others alone.
        var (session, client) = await PlayerAsync(server, shields: 1,
            Reward("gift", Item("coins", 500), Item("spins", "25"), Item("dice", 3.9), Item("shields", 1), Item("cards", new JsonArray("card_a", "card_b"))),
            Reward("other", Item("coins", 7)));
        using (client)
        {
            var (status, reply) = await CollectAsync(client, session.UserId, "gift");

            Assert.Equal(HttpStatusCode.OK, status);
            var state = reply!["state"]!.AsObject();
            // PlayerAsync starts the player at 0 coins, 50 spins and 0 dice, here with 1 shield.
            // The text "25" therefore gives 50 + 25 = 75 spins, 3.9 dice are cut to 3 rather than
            // rounded to 4, and the shields become 1 + 1 = 2.
            Assert.Equal((500L, 50L + 25, 3L, 2L), (Currency(state, "coins"), Currency(state, "spins"), Currency(state, "dice"), Currency(state, "shields")));
            Assert.Equal(["other"], PendingIds(state));
            var collect = reply["collect"]!["rewards"]!;
            Assert.Empty(collect["pendingRewards"]!.AsArray());
            // The collected entries carry the amounts as paid, not as written in the reward: the
            // text "25" comes back as the number 25 and 3.9 as 3, while the card array is passed
            // on as it was.
            Assert.Equal(["coins:500", "spins:25", "dice:3", "shields:1", "cards:[\"card_a\",\"card_b\"]"], Paid(collect));
            // Each collected entry gets an id made of the reward's id and its zero-based position,
            // so five items give gift-0 to gift-4.
            Assert.Equal(["gift-0", "gift-1", "gift-2", "gift-3", "gift-4"], collect["collectedRewards"]!.AsArray().Select(r => r!["id"]!.GetValue<string>()));
        }

        // After the restart the balance and the shortened pending list must both still be there;
        // if only one had been saved, the reward could be lost or paid again.
        await server.RestartAsync();

        var restored = await server.GetStateAsync(session.UserId);
        Assert.Equal(500, Currency(restored, "coins"));
        Assert.Equal(["other"], PendingIds(restored));
    }

    [Fact]
    public async Task A_container_pays_the_items_it_holds_and_is_listed_before_them()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var options = new JsonObject { ["type"] = "chest", ["subType"] = "chest_golden", ["themeId"] = "DefaultTheme_LG" };
        // A container nested in a container, so the payment has to descend more than one level:
        // coins are 1000 + 40 = 1040 and spins 50 + 4 = 54.
        var box = new JsonObject { ["name"] = "container", ["value"] = new JsonArray(Item("coins", 40), Item("spins", 4)), ["clientOptions"] = new JsonObject { ["type"] = "wrapper_box" } };
        var chest = new JsonObject { ["name"] = "container", ["value"] = new JsonArray(Item("coins", 1000), box), ["clientOptions"] = options };
        var (session, client) = await PlayerAsync(server, shields: 0, Reward("chest-1", chest));
        using var _ = client;

        var (status, reply) = await CollectAsync(client, session.UserId, "chest-1");

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(1040, Currency(reply!["state"]!.AsObject(), "coins"));
        Assert.Equal(54, Currency(reply["state"]!.AsObject(), "spins"));
        var collected = reply["collect"]!["rewards"]!["collectedRewards"]!.AsArray();
        // Parents come first, depth first: the chest, its 1000 coins, the inner box, then the
        // box's 40 coins and 4 spins.
        Assert.Equal(["container", "coins", "container", "coins", "spins"], collected.Select(r => r!["name"]!.GetValue<string>()));
        Assert.Equal("chest_golden", collected[0]!["clientOptions"]!["subType"]!.GetValue<string>());
        // The container's own entry keeps its two direct items even though their contents are also
        // listed separately.
        Assert.Equal(2, collected[0]!["value"]!.AsArray().Count);
    }

    [Fact]
    public async Task A_chest_won_on_the_slot_is_a_pending_container_that_its_claim_pays()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, shields: 0);
        using var _ = client;
        JsonObject? spin = null;
        // The outcome of a spin is drawn, so the test spins until a CHEST comes up, at most 300
        // times. Topping the balance up to 50 whenever it falls below 5 keeps the loop from
        // running out of spins.
        for (var i = 0; i < 300 && spin is null; i++)
        {
            var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/spin", Http.Json("""{"bet":1,"autoSpin":false}"""));
            Assert.Equal(HttpStatusCode.OK, status);
            spin = reply!["slot"]!["code"]!.GetValue<string>() == "CHEST" ? reply.AsObject() : null;
            if (Currency(reply["state"]!.AsObject(), "spins") < 5)
            {
                await SetSpinsAsync(server, session.UserId, 50);
            }
        }

        Assert.NotNull(spin);
        // The slot part of the reply lists only the ids of new pending rewards, while the state
        // holds the full objects, so the id is looked up there. Single also fails the test if the
        // spin produced more than one pending reward.
        var id = spin["slot"]!["rewards"]!["pendingRewards"]!.AsArray().Single()!.GetValue<string>();
        var chest = spin["state"]!["pendingRewards"]!.AsArray().Single(r => r!["id"]!.GetValue<string>() == id)!;
        Assert.Equal("slot", chest["source"]!["type"]!.GetValue<string>());
        var model = chest["value"]!.AsArray().Single()!;
        Assert.Equal("container", model["name"]!.GetValue<string>());
        Assert.Equal("chest", model["clientOptions"]!["type"]!.GetValue<string>());
        Assert.StartsWith("chest_", model["clientOptions"]!["subType"]!.GetValue<string>(), StringComparison.Ordinal);
        Assert.Equal("ForestChests", model["clientOptions"]!["themeId"]!.GetValue<string>());
        // These client options are texts, even those that look like a flag or a number;
        // GetValue<string> would throw on a JSON true or 6.
        Assert.Equal(("true", "true", "6"), (model["clientOptions"]!["tooltip_active"]!.GetValue<string>(), model["clientOptions"]!["tooltip_first_time"]!.GetValue<string>(),
            model["clientOptions"]!["tooltip_close_sec"]!.GetValue<string>()));
        // The chest's amounts are drawn too, so they are read from the pending container and used
        // as the expected gain rather than being fixed in the test.
        var coins = model["value"]!.AsArray().Single(i => i!["name"]!.GetValue<string>() == "coins")!["value"]!.GetValue<long>();
        var spins = model["value"]!.AsArray().Single(i => i!["name"]!.GetValue<string>() == "spins")!["value"]!.GetValue<long>();
        var before = spin["state"]!.AsObject();

        var (claimed, claim) = await CollectAsync(client, session.UserId, id);

        Assert.Equal(HttpStatusCode.OK, claimed);
        var after = claim!["state"]!.AsObject();
        Assert.Equal(Currency(before, "coins") + coins, Currency(after, "coins"));
        Assert.Equal(Currency(before, "spins") + spins, Currency(after, "spins"));
        Assert.DoesNotContain(id, PendingIds(after));
    }

    /// <summary>
    /// Sends the same claim three times: first plainly, then marked as a retry, then plainly again.
    /// Only the first may pay, giving 0 + 300 coins and 50 + 10 = 60 spins.
    /// </summary>
    [Fact]
    public async Task A_retry_of_an_applied_claim_gets_the_same_collect_again_without_a_second_payment()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, shields: 0, Reward("gift", Item("coins", 300), Item("spins", 10)));
        using var _ = client;

        var (_, first) = await CollectAsync(client, session.UserId, "gift");
        var (retried, again) = await CollectAsync(client, session.UserId, "gift", retry: true);
        var (plain, refused) = await CollectAsync(client, session.UserId, "gift");

        Assert.Equal(HttpStatusCode.OK, retried);
        // Compared as JSON text, so the order of properties and entries has to match as well as
        // the values.
        Assert.Equal(first!["collect"]!.ToJsonString(), again!["collect"]!.ToJsonString());
        Assert.Equal(300, Currency(again["state"]!.AsObject(), "coins"));
        Assert.Equal(60, Currency(again["state"]!.AsObject(), "spins"));
        // Without the retry header a claim of a reward already taken is refused with 403 and code
        // 18, and the reply carries no state.
        Assert.Equal(HttpStatusCode.Forbidden, plain);
        Assert.Equal(18, refused!["code"]!.GetValue<int>());
        Assert.Null(refused["state"]);
        Assert.Equal(300, Currency(await server.GetStateAsync(session.UserId), "coins"));
    }

    [Fact]
    public async Task A_claim_whose_save_failed_is_not_applied_and_its_retry_pays_once()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, shields: 0, Reward("gift", Item("coins", 300)));
        using var _ = client;
        // Armed only after PlayerAsync has stored the seeded state, so that the single failure
        // hits the claim's own save.
        await server.FailNextPlayerWritesAsync(1);

        var (failed, _) = await CollectAsync(client, session.UserId, "gift");
        // The retry header alone must not be taken as proof of an earlier payment. The first
        // attempt was answered with 500 and not applied, so this one has to pay the 300 coins and
        // remove the reward.
        var (retried, reply) = await CollectAsync(client, session.UserId, "gift", retry: true);

        Assert.Equal(HttpStatusCode.InternalServerError, failed);
        Assert.Equal(HttpStatusCode.OK, retried);
        Assert.Equal(300, Currency(reply!["state"]!.AsObject(), "coins"));
        Assert.Empty(PendingIds(await server.GetStateAsync(session.UserId)));
    }

    /// <summary>
    /// Runs with and without the retry header: a retry for an id that was never claimed must get
    /// 404 too, not a made-up success.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_unknown_id_gets_404_without_a_state_and_changes_nothing(bool retry)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, shields: 0, Reward("gift", Item("coins", 300)));
        using var _ = client;

        var (status, reply) = await CollectAsync(client, session.UserId, "nothing-here", retry);
        var state = await server.GetStateAsync(session.UserId);

        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Null(reply!["state"]);
        Assert.Equal(0, Currency(state, "coins"));
        Assert.Equal(["gift"], PendingIds(state));
    }

    [Fact]
    public async Task A_bulk_claim_pays_all_its_rewards_or_none_of_them()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, shields: 0,
            Reward("a", Item("coins", 100)), Reward("b", Item("coins", 20)), Reward("c", Item("spins", 5)));
        using var _ = client;
        var path = $"api/v1/users/{session.UserId}/rewards/collect";

        // The valid id comes before the missing one, so a server that paid while walking the list
        // would already have removed "a" when it reached "missing". The state is read before the
        // next request to catch that.
        var (refused, error) = await Http.SendAsync(client, HttpMethod.Post, path, Http.Json("""{"rewards":["a","missing"]}"""));
        var untouched = await server.GetStateAsync(session.UserId);
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, path, Http.Json("""{"rewards":["b","a"]}"""));

        Assert.Equal(HttpStatusCode.NotFound, refused);
        Assert.Null(error!["state"]);
        Assert.Equal(["a", "b", "c"], PendingIds(untouched));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(120, Currency(reply!["state"]!.AsObject(), "coins"));
        Assert.Equal(["c"], PendingIds(reply["state"]!.AsObject()));
        // Collected entries follow the order of the request, b before a, not the order of the
        // pending list. The total is 100 + 20 = 120 coins, and "c" stays because it was not asked
        // for.
        Assert.Equal(["b-0", "a-0"], reply["collect"]!["rewards"]!["collectedRewards"]!.AsArray().Select(r => r!["id"]!.GetValue<string>()));
    }

    /// <summary>
    /// Starts at 2 shields and claims 50, far above what a village allows. The exact maximum is
    /// left open, but the result must have grown and may not pass 6.
    /// </summary>
    [Fact]
    public async Task Shields_stop_at_the_village_maximum()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, shields: 2, Reward("gift", Item("shields", 50)));
        using var _ = client;

        var (_, reply) = await CollectAsync(client, session.UserId, "gift");

        var shields = Currency(reply!["state"]!.AsObject(), "shields");
        Assert.InRange(shields, 3, 6);
        // The collected entry reports what was really added, not the 50 offered: ending at 3
        // shields, for example, must be listed as "shields:1".
        Assert.Equal(["shields:" + (shields - 2)], Paid(reply["collect"]!["rewards"]!));
    }

    /// <summary>
    /// Builds a pending reward in the shape the state stores. A JsonNode can have only one parent,
    /// so each item passed in must be newly made and not reused in another reward.
    /// </summary>
    private static JsonObject Reward(string id, params JsonObject[] items) => new()
    {
        ["id"] = id,
        ["source"] = new JsonObject { ["type"] = "slot" },
        ["value"] = new JsonArray([.. items]),
    };

    /// <summary>
    /// The value is a JsonNode so that callers can pass numbers, texts or arrays through the
    /// implicit conversions and choose the JSON form under test.
    /// </summary>
    private static JsonObject Item(string name, JsonNode value) => new() { ["name"] = name, ["value"] = value };

    /// <summary>
    /// Reads the guest's whole state, changes only the fields the tests count on and writes it
    /// back, so everything else stays as the server created it. Any pending rewards the guest
    /// already had are replaced. The caller owns the returned client and must dispose it.
    /// </summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server, int shields, params JsonObject[] rewards)
    {
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["currencies"]!["spins"] = 50;
        state["currencies"]!["coins"] = 0;
        state["currencies"]!["dice"] = 0;
        state["currencies"]!["shields"] = shields;
        state["pendingRewards"] = new JsonArray([.. rewards]);
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }

    /// <summary>
    /// Reads the current state first so that coins and pending rewards won during earlier spins are
    /// written back unchanged.
    /// </summary>
    private static async Task SetSpinsAsync(LocalServerFixture server, string userId, long spins)
    {
        var state = await server.GetStateAsync(userId);
        state["currencies"]!["spins"] = spins;
        await server.SetStateAsync(userId, state);
    }

    private static async Task<(HttpStatusCode Status, JsonNode? Reply)> CollectAsync(HttpClient client, string userId, string rewardId, bool retry = false)
    {
        // Escaping keeps an id with special characters inside its one path segment.
        using var request = new HttpRequestMessage(HttpMethod.Post, $"api/v1/users/{userId}/rewards/{Uri.EscapeDataString(rewardId)}/collect");
        if (retry)
        {
            request.Headers.Add(Retry, "true");
        }

        using var response = await client.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // An empty body becomes null, because JsonNode.Parse throws on empty text. Error statuses
        // are returned rather than thrown, so tests can assert on them.
        return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    /// <summary>
    /// Gives each entry as name:value with the value as raw JSON, which keeps types visible: the
    /// number 25 reads spins:25, while a text would read spins:"25".
    /// </summary>
    private static string[] Paid(JsonNode rewards) =>
        [.. rewards["collectedRewards"]!.AsArray().Select(r => r!["name"]!.GetValue<string>() + ":" + r["value"]!.ToJsonString())];

    private static string[] PendingIds(JsonObject state) =>
        [.. state["pendingRewards"]!.AsArray().Select(r => r!["id"]!.GetValue<string>())];

    /// <summary>
    /// A currency missing from the state makes the test fail with an exception instead of counting
    /// as 0.
    /// </summary>
    private static long Currency(JsonObject state, string name) => state["currencies"]![name]!.GetValue<long>();
}
