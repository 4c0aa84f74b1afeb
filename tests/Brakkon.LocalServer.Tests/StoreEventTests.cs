/*
 * Runs purchases, activations and reward collections against a server with a two-product store and
 * a clock that starts at a fixed time. StartAsync writes the store content, starts the server and
 * logs in a guest; a test then gives that guest coupons and sales built by Coupon, Sale and
 * Events. PurchaseAsync buys with the ids named in the body, and GrantedCoinsAsync finds the
 * resulting reward in the player's state. Many tests restart the server before the last read, so
 * they check what was saved and not only what was in memory. The server and content folder are
 * held in fields and released by DisposeAsync.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// Coupons and sales on the store: listed per player, a sale activated on request, a purchase's rewards raised by the
/// coupon and the sale it names, the coupon spent, and the verdict with its reasons; all kept across a restart.
/// </summary>
public sealed class StoreEventTests : IAsyncDisposable
{
    /// <summary>
    /// coins_1 gives a round 1000, so percentages are easy to read, and coins_2 gives 15, so that a
    /// benefit can come out as a fraction.
    /// </summary>
    private const string Store = """
        {"store":{"coins":[
          {"sku":"coins_1","payment":[{"type":1,"currency":0,"price":199}],"reward":[{"name":"coins","value":1000}]},
          {"sku":"coins_2","payment":[{"type":1,"currency":0,"price":99}],"reward":[{"name":"coins","value":15}]}
        ]},"storeEvents":{"coupon":[],"sales":[]}}
        """;

    /// <summary>
    /// The server's present moment in Unix milliseconds. No test here moves the clock, so a time of
    /// Start + x lies in the future exactly when x is positive.
    /// </summary>
    private const long Start = 1_800_000_000_000;
    private const long Hour = 3_600_000;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the clock, the folder and the server are
    /// not shared between cases.
    /// </summary>
    private readonly ManualTimeProvider _time = new(DateTimeOffset.FromUnixTimeMilliseconds(Start));
    private readonly TempFolder _content = new("brakkon-store-events");
    /// <summary>
    /// Stays null until a test starts a server, which DisposeAsync allows for.
    /// </summary>
    private LocalServerFixture? _server;

    /// <summary>
    /// Each row gives the coupon's end and grace end relative to Start, then the expected status,
    /// coins and reasons.
    /// </summary>
    public static TheoryData<long, long, string, long, string[]> CouponTimes => new()
    {
        // Before the coupon's end, and in its grace period, it counts and is spent; after the grace end it does not.
        { Hour, 2 * Hour, "Success", 1250, [] },
        { -Hour, Hour, "Success", 1250, [] },
        { -2 * Hour, -Hour, "partly_success", 1000, ["WITHOUT_COUPON"] },
    };

    /// <summary>
    /// Buys once with the coupon, then once more after a restart. The second purchase must find no
    /// coupon, which shows that the spending was saved.
    /// </summary>
    [Theory]
    [MemberData(nameof(CouponTimes))]
    public async Task A_purchase_naming_a_coupon_before_its_grace_end_gets_its_benefit_and_spends_it(long end, long graceEnd, string status, long coins, string[] reasons)
    {
        var (server, session) = await StartAsync();
        await server.SetStoreEventsAsync(session.UserId, Events([Coupon("c1", 25, end, graceEnd, "coins_1")], []));

        var reply = await PurchaseAsync(server, session, "coins_1", new JsonObject { ["couponId"] = "c1" });

        Assert.Equal(status, reply["status"]!.GetValue<string>());
        Assert.Equal(reasons, Reasons(reply));
        // A benefit of 25 percent on 1000 coins gives 1250; without the coupon the purchase still
        // goes through and grants the plain 1000.
        Assert.Equal(coins, await GrantedCoinsAsync(server, session, reply));
        await server.RestartAsync();
        // Empty in each row: the coupon was used in the first two, and in the third it is past its
        // grace end.
        Assert.Empty((await StoreAsync(server, session))["storeEvents"]!["coupon"]!.AsArray());
        Assert.Equal("partly_success", (await PurchaseAsync(server, session, "coins_1", new JsonObject { ["couponId"] = "c1" }))["status"]!.GetValue<string>());
    }

    /// <summary>
    /// The coupon is still in time but lists coins_2, while coins_1 is bought. It must give nothing
    /// and must not be spent, so the player can still use it on the right product.
    /// </summary>
    [Fact]
    public async Task A_coupon_for_another_product_is_kept_and_the_purchase_is_partly_a_success()
    {
        var (server, session) = await StartAsync();
        await server.SetStoreEventsAsync(session.UserId, Events([Coupon("c1", 25, Hour, 2 * Hour, "coins_2")], []));

        var reply = await PurchaseAsync(server, session, "coins_1", new JsonObject { ["couponId"] = "c1" });

        Assert.Equal(["WITHOUT_COUPON"], Reasons(reply));
        Assert.Equal(1000L, await GrantedCoinsAsync(server, session, reply));
        Assert.Equal("c1", (await StoreAsync(server, session))["storeEvents"]!["coupon"]![0]!["id"]!.GetValue<string>());
    }

    /// <summary>
    /// Expects the store reply to return the coupon and sale with every field as given, compared as
    /// JSON text, so the order of fields counts too.
    /// </summary>
    [Fact]
    public async Task The_store_and_the_configuration_list_the_players_coupons_and_sales_and_keep_them_across_a_restart()
    {
        var (server, session) = await StartAsync();
        var coupon = Coupon("c1", 25, Hour, 2 * Hour, "coins_1");
        // Adds a field that Coupon doesn't set, to see that client options are kept as well.
        coupon["clientOptions"] = new JsonObject { ["themeId"] = "gold" };
        var sale = Sale("s1", 2, 20, "coins_1");
        await server.SetStoreEventsAsync(session.UserId, Events([coupon], [sale]));
        // A second guest on the same server, who must not see the first one's sale.
        var other = await server.LoginGuestAsync();

        await server.RestartAsync();

        var events = (await StoreAsync(server, session))["storeEvents"]!;
        // Each coupon product carries the reward the store lists for it.
        coupon["skus"]!["coins"]![0]!["reward"] = JsonNode.Parse("""[{"name":"coins","value":1000}]""");
        Assert.Equal(coupon.ToJsonString(), events["coupon"]![0]!.ToJsonString());
        Assert.Equal(sale.ToJsonString(), events["sales"]![0]!.ToJsonString());
        using var client = server.CreateClient(session.WebToken);
        var config = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config");
        // The configuration has to carry the same events as the store reply, as text and not only
        // in meaning.
        Assert.Equal(events.ToJsonString(), config["storePromotions"]!["storeEvents"]!.ToJsonString());
        Assert.Empty((await StoreAsync(server, other))["storeEvents"]!["sales"]!.AsArray());
    }

    /// <summary>
    /// By the test's name, status 2 is eligible, 4 active and 1 future. Activating an active sale
    /// again succeeds and leaves it at 4, while a refused one keeps its 1.
    /// </summary>
    [Theory]
    [InlineData(2, HttpStatusCode.OK, 4)]
    [InlineData(4, HttpStatusCode.OK, 4)]
    [InlineData(1, HttpStatusCode.BadRequest, 1)]
    public async Task Activating_makes_an_eligible_sale_active_and_refuses_a_future_one(int status, HttpStatusCode expected, int after)
    {
        var (server, session) = await StartAsync();
        await server.SetStoreEventsAsync(session.UserId, Events([], [Sale("s1", status, 20, "coins_1")]));
        using var client = server.CreateClient(session.WebToken);

        var (code, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/store/sales/s1/activate", null);
        var (unknown, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/store/sales/s9/activate", null);
        // The status is read after a restart, so an activation that was not saved would show as
        // the old 2.
        await server.RestartAsync();

        Assert.Equal(expected, code);
        Assert.Equal(HttpStatusCode.NotFound, unknown);
        Assert.Equal(after, (await StoreAsync(server, session))["storeEvents"]!["sales"]![0]!["status"]!.GetValue<int>());
    }

    /// <summary>
    /// Puts the sale in the content instead of giving it to one player, and logs in two guests.
    /// Activating it for one must leave the other's copy eligible.
    /// </summary>
    [Fact]
    public async Task A_new_player_holds_the_content_s_sales_timed_from_the_server_s_start_eligible_and_activates_one_for_itself()
    {
        // Starts from the shared store text and replaces only the sales. The server is started by
        // hand below because StartAsync would write the unchanged text.
        var content = System.Text.Json.Nodes.JsonNode.Parse(Store)!;
        content["storeEvents"]!["sales"] = new JsonArray(new JsonObject
        {
            ["id"] = "starting", ["startDateTime"] = "+5m", ["endDateTime"] = "+35m", ["graceEndDateTime"] = 1_900_000_000_000L,
            ["skus"] = new JsonObject { ["coins"] = new JsonArray(new JsonObject { ["sku"] = "coins_1", ["benefit"] = 20 }) },
        });
        await File.WriteAllTextAsync(_content.File("store.json"), content.ToJsonString());
        _server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = _content.Path, TimeProvider = _time });
        var (first, second) = (await _server.LoginGuestAsync(), await _server.LoginGuestAsync());

        var sale = Assert.Single((await StoreAsync(_server, first))["storeEvents"]!["sales"]!.AsArray())!;
        // The offsets become times counted from Start, the plain number passes through, and a
        // status the content leaves out comes back as 2.
        Assert.Equal((Start + (5 * 60_000), Start + (35 * 60_000), 1_900_000_000_000L, 2),
            (sale["startDateTime"]!.GetValue<long>(), sale["endDateTime"]!.GetValue<long>(), sale["graceEndDateTime"]!.GetValue<long>(), sale["status"]!.GetValue<int>()));
        using var client = _server.CreateClient(first.WebToken);
        var (code, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{first.UserId}/store/sales/starting/activate", null);

        Assert.Equal(HttpStatusCode.OK, code);
        Assert.Equal(4, (await StoreAsync(_server, first))["storeEvents"]!["sales"]![0]!["status"]!.GetValue<int>());
        Assert.Equal(2, (await StoreAsync(_server, second))["storeEvents"]!["sales"]![0]!["status"]!.GetValue<int>());
    }

    /// <summary>
    /// Each row gives the product, the coupon and sale percentages, where 0 means none, and the
    /// coins expected.
    /// </summary>
    public static TheoryData<string, int, int, long> Amounts => new()
    {
        // coins_1 gives 1000 coins, coins_2 gives 15.
        { "coins_1", 25, 0, 1250 },
        { "coins_2", 10, 0, 17 },
        { "coins_1", 25, 20, 1450 },
        { "coins_1", 0, 20, 1200 },
    };

    /// <summary>
    /// Both benefits are taken from the base and added: 1000 + 250 + 200 = 1450, where applying one
    /// on top of the other would give 1500. For coins_2, 10 percent of 15 is 1.5, which rounds up
    /// to 2 and makes 17.
    /// </summary>
    [Theory]
    [MemberData(nameof(Amounts))]
    public async Task A_purchase_grants_the_base_plus_the_sale_and_coupon_benefits_rounded_up(string sku, int coupon, int sale, long granted)
    {
        var (server, session) = await StartAsync();
        JsonObject[] coupons = coupon > 0 ? [Coupon("c1", coupon, Hour, 2 * Hour, sku)] : [];
        // Created with status 4, as a sale that is only eligible doesn't count towards a purchase.
        JsonObject[] sales = sale > 0 ? [Sale("s1", 4, sale, sku)] : [];
        await server.SetStoreEventsAsync(session.UserId, Events(coupons, sales));
        var body = new JsonObject();
        // The ids are put in the body only when the matching event exists, since naming an unknown
        // one would turn the verdict into a partial success.
        if (coupon > 0)
        {
            body["couponId"] = "c1";
        }

        if (sale > 0)
        {
            body["salesId"] = "s1";
        }

        var reply = await PurchaseAsync(server, session, sku, body);

        Assert.Equal("Success", reply["status"]!.GetValue<string>());
        Assert.Equal(granted, await GrantedCoinsAsync(server, session, reply));
    }

    /// <summary>
    /// Each row gives the sale's status, its end and grace end relative to Start, the sale the
    /// purchase names, and the expected reasons.
    /// </summary>
    public static TheoryData<int, long, long, string, string[]> SaleVerdicts => new()
    {
        // The named sale: eligible but not activated, active but past its grace end, unknown while another runs.
        { 2, Hour, 2 * Hour, "s1", ["WITHOUT_SALES"] },
        { 4, -2 * Hour, -Hour, "s1", ["GRACE_PERIOD_WITHOUT_SALES"] },
        { 4, Hour, 2 * Hour, "s2", ["ACTIVATED_SALES_ID_IS_DIFFERENT"] },
    };

    /// <summary>
    /// The player holds only s1, and each row spoils the purchase in one way. It is still accepted
    /// and grants the plain 1000 coins, so the reason is what tells the three cases apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(SaleVerdicts))]
    public async Task A_purchase_naming_a_sale_that_does_not_count_is_partly_a_success_with_its_reason(int status, long end, long graceEnd, string named, string[] reasons)
    {
        var (server, session) = await StartAsync();
        var sale = Sale("s1", status, 20, "coins_1");
        // Replaces the times set by Sale, which run from an hour before Start to two hours after
        // it.
        sale["endDateTime"] = Start + end;
        sale["graceEndDateTime"] = Start + graceEnd;
        await server.SetStoreEventsAsync(session.UserId, Events([], [sale]));

        var reply = await PurchaseAsync(server, session, "coins_1", new JsonObject { ["salesId"] = named });

        Assert.Equal("partly_success", reply["status"]!.GetValue<string>());
        Assert.Equal(reasons, Reasons(reply));
        Assert.Equal(1000L, await GrantedCoinsAsync(server, session, reply));
    }

    /// <summary>
    /// Names a working sale and an unknown coupon. The sale still gives its 20 percent, and the
    /// reasons list both outcomes, the coupon first.
    /// </summary>
    [Fact]
    public async Task A_sale_applied_beside_a_coupon_that_does_not_count_is_named_among_the_reasons()
    {
        var (server, session) = await StartAsync();
        await server.SetStoreEventsAsync(session.UserId, Events([], [Sale("s1", 4, 20, "coins_1")]));

        var reply = await PurchaseAsync(server, session, "coins_1", new JsonObject { ["salesId"] = "s1", ["couponId"] = "gone" });

        Assert.Equal("partly_success", reply["status"]!.GetValue<string>());
        Assert.Equal(["WITHOUT_COUPON", "SALES_HAS_BEEN_APPLIED"], Reasons(reply));
        Assert.Equal(1200L, await GrantedCoinsAsync(server, session, reply));
    }

    /// <summary>
    /// Follows a coupon from a waiting reward to the player's store and on to a purchase. The
    /// restart in between means that the coupon used at the end was loaded from disk.
    /// </summary>
    [Fact]
    public async Task A_collected_coupon_reward_lists_the_coupon_as_its_value_and_the_player_then_holds_it()
    {
        var (server, session) = await StartAsync();
        var state = await server.GetStateAsync(session.UserId);
        // The id given here must not survive: the held coupon takes the reward's id and a number,
        // as in won-1-0.
        var won = Coupon("ignored", 25, Hour, 2 * Hour, "coins_1");
        state["pendingRewards"] = new JsonArray(new JsonObject
        {
            ["id"] = "won-1",
            ["value"] = new JsonArray(new JsonObject { ["name"] = "coupon", ["value"] = won, ["clientOptions"] = new JsonObject { ["themeId"] = "gold" } }),
        });
        await server.SetStateAsync(session.UserId, state);
        using var client = server.CreateClient(session.WebToken);

        var (code, collect) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/won-1/collect", null);
        await server.RestartAsync();

        Assert.Equal(HttpStatusCode.OK, code);
        var entry = collect!["collect"]!["rewards"]!["collectedRewards"]![0]!;
        // The value of the collected entry is JSON written as text, so it has to be parsed a
        // second time.
        var listed = JsonNode.Parse(entry["value"]!.GetValue<string>())!;
        Assert.Equal(("coupon", "won-1-0", 25), (entry["name"]!.GetValue<string>(), listed["id"]!.GetValue<string>(), listed["benefit"]!.GetValue<int>()));
        var held = (await StoreAsync(server, session))["storeEvents"]!["coupon"]![0]!;
        // The theme was set on the reward and not on the coupon, so this shows that the reward's
        // client options pass to the coupon.
        Assert.Equal(("won-1-0", "gold"), (held["id"]!.GetValue<string>(), held["clientOptions"]!["themeId"]!.GetValue<string>()));
        var reply = await PurchaseAsync(server, session, "coins_1", new JsonObject { ["couponId"] = "won-1-0" });
        Assert.Equal(1250L, await GrantedCoinsAsync(server, session, reply));
    }

    /// <summary>
    /// A container holds a booster entry and the coupon. Collecting it must list one entry, the
    /// coupon, with the options of the container, and the player must end up with that one coupon.
    /// </summary>
    [Fact]
    public async Task A_collected_coupon_booster_box_lists_the_coupon_alone_with_the_boxs_options()
    {
        var (server, session) = await StartAsync();
        var state = await server.GetStateAsync(session.UserId);
        // Names the kind of booster only; the coupon itself is the second item of the box.
        var booster = new JsonObject { ["name"] = "booster", ["value"] = new JsonArray(new JsonObject { ["value"] = "coupon" }) };
        var coupon = new JsonObject { ["name"] = "coupon", ["value"] = Coupon("ignored", 25, Hour, 2 * Hour, "coins_1") };
        state["pendingRewards"] = new JsonArray(new JsonObject
        {
            ["id"] = "won-2",
            ["value"] = new JsonArray(new JsonObject
            {
                ["name"] = "container",
                ["value"] = new JsonArray(booster, coupon),
                ["clientOptions"] = new JsonObject { ["type"] = "coupon", ["themeId"] = "gold" },
            }),
        });
        await server.SetStateAsync(session.UserId, state);
        using var client = server.CreateClient(session.WebToken);

        var (code, collect) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/won-2/collect", null);

        Assert.Equal(HttpStatusCode.OK, code);
        // Single fails if the booster or the container were listed as well.
        var entry = Assert.Single(collect!["collect"]!["rewards"]!["collectedRewards"]!.AsArray())!;
        Assert.Equal(("won-2-0", "coupon", "gold"), (entry["id"]!.GetValue<string>(), entry["name"]!.GetValue<string>(), entry["clientOptions"]!["themeId"]!.GetValue<string>()));
        // The id inside the value text must match the id of the entry around it.
        Assert.Equal("won-2-0", JsonNode.Parse(entry["value"]!.GetValue<string>())!["id"]!.GetValue<string>());
        var held = Assert.Single((await StoreAsync(server, session))["storeEvents"]!["coupon"]!.AsArray())!;
        Assert.Equal(("won-2-0", "gold"), (held["id"]!.GetValue<string>(), held["clientOptions"]!["themeId"]!.GetValue<string>()));
    }

    /// <summary>
    /// Stops the server before deleting the content folder it was started with. The server may be
    /// null if a test failed before starting one.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        _content.Dispose();
    }

    /// <summary>
    /// Builds a coupon that began an hour before Start, with end and graceEnd given relative to
    /// Start. The product carries no reward, because the store adds it when it lists the coupon.
    /// </summary>
    private static JsonObject Coupon(string id, int benefit, long end, long graceEnd, string sku) => new()
    {
        ["id"] = id,
        ["benefit"] = benefit,
        ["type"] = "coins",
        ["startDateTime"] = Start - Hour,
        ["endDateTime"] = Start + end,
        ["graceEndDateTime"] = Start + graceEnd,
        ["skus"] = new JsonObject { ["coins"] = new JsonArray(new JsonObject { ["sku"] = sku }), ["spins"] = new JsonArray(), ["dice"] = new JsonArray() },
    };

    /// <summary>
    /// Unlike a coupon, a sale has its benefit on each product, not at the top. Its times are
    /// fixed, and tests that need others overwrite them.
    /// </summary>
    private static JsonObject Sale(string id, int status, int benefit, string sku) => new()
    {
        ["id"] = id,
        ["status"] = status,
        ["startDateTime"] = Start - Hour,
        ["endDateTime"] = Start + Hour,
        ["graceEndDateTime"] = Start + 2 * Hour,
        ["themeId"] = "sale_theme",
        ["skus"] = new JsonObject { ["coins"] = new JsonArray(new JsonObject { ["sku"] = sku, ["benefit"] = benefit }), ["spins"] = new JsonArray(), ["dice"] = new JsonArray() },
    };

    /// <summary>
    /// The spread turns each array into one of JSON nodes, so every coupon and sale becomes an
    /// element of its own.
    /// </summary>
    private static JsonObject Events(JsonObject[] coupons, JsonObject[] sales) => new()
    {
        ["coupon"] = new JsonArray([.. coupons]),
        ["sales"] = new JsonArray([.. sales]),
    };

    /// <summary>
    /// Returns an empty list when the reply has no reasons, so full successes can be compared in
    /// the same way as partial ones.
    /// </summary>
    private static string[] Reasons(JsonObject reply) =>
        reply["reasons"] is JsonArray reasons ? [.. reasons.Select(r => r!.GetValue<string>())] : [];

    /// <summary>
    /// Makes a new client for each read, so it also works after a restart.
    /// </summary>
    private static async Task<JsonObject> StoreAsync(LocalServerFixture server, GuestSession session)
    {
        using var client = server.CreateClient(session.WebToken);
        return await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/store");
    }

    /// <summary>
    /// Adds the receipt fields to the body it was given, so the caller's object changes. A partial
    /// success also answers OK; only the status in the reply tells them apart.
    /// </summary>
    private static async Task<JsonObject> PurchaseAsync(LocalServerFixture server, GuestSession session, string sku, JsonObject body)
    {
        // Each call gets a receipt of its own, so a second purchase in a test is not a repeat of
        // the first.
        body["receipt"] = "TEST_PURCHASE" + Guid.NewGuid().ToString("N");
        body["rawData"] = string.Empty;
        body["signature"] = string.Empty;
        using var client = server.CreateClient(session.WebToken);
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/store/{sku}/purchase", Http.Json(body));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!.AsObject();
    }

    /// <summary>The coins amount of the one reward this purchase left waiting, read from the player's saved state.</summary>
    private static async Task<long> GrantedCoinsAsync(LocalServerFixture server, GuestSession session, JsonObject reply)
    {
        // The reply gives only the id of the waiting reward. The amount is the first entry of the
        // reward with that id, and it is read without collecting it.
        var id = Assert.Single(reply["purchase"]!["rewards"]!["pendingRewards"]!.AsArray())!.GetValue<string>();
        var state = await server.GetStateAsync(session.UserId);
        var reward = Assert.Single(state["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == id)!;
        return reward["value"]![0]!["value"]!.GetValue<long>();
    }

    /// <summary>
    /// Writes the store before the server starts and keeps the server in the field, so DisposeAsync
    /// releases it even when the test fails. Tests use the returned server but don't dispose it.
    /// </summary>
    private async Task<(LocalServerFixture Server, GuestSession Session)> StartAsync()
    {
        await File.WriteAllTextAsync(_content.File("store.json"), Store);
        _server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = _content.Path, TimeProvider = _time, EnableCheats = true });
        return (_server, await _server.LoginGuestAsync());
    }
}
