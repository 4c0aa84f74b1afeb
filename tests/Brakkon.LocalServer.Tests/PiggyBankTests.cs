/*
 * Runs a local server on a temporary content folder holding one store product and one piggy event,
 * and checks the piggy's life over HTTP. Each test calls StartAsync first, which writes the
 * content, starts the server and logs in a guest with plenty of spins. A test then activates the
 * event, spins to fill the piggy and sends signed receipts to break it, using the small request
 * helpers at the end. Results are read from the replies, from the piggy configuration and from the
 * player's state, which some tests also edit to set up a case.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The piggy bank: activation, the configuration, spins filling a piggy up to its capacity, and its purchase breaking it into a pending reward.</summary>
public sealed class PiggyBankTests : IAsyncDisposable
{
    /// <summary>
    /// Ties three things together: the product in the store content, the product named by the
    /// event, and the purchase address with its receipt. Store spells the same value out by hand,
    /// so change both.
    /// </summary>
    private const string Sku = "piggy.sku";
    private const string EventId = "pig";

    private const string Store = """
        {"store":{"piggy":[{"sku":"piggy.sku","clientOptions":{"product_name":"piggy"},"payment":[{"type":1,"currency":0,"price":499}],"reward":[]}]},
         "ids":["piggy.sku"]}
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// folder or the server.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-piggy");
    private LocalServerFixture? _server;

    [Fact]
    public async Task The_configuration_lists_the_piggy_with_its_first_level_and_activation_makes_it_the_players()
    {
        var (server, session, client) = await StartAsync();

        // Status 2 is what a running event shows before the player activates it. Activation turns
        // it into 4, and an event that has not started shows 1.
        var before = Assert.Single((await ConfigAsync(client, session)).AsArray())!;
        Assert.Equal((2, false), (before["status"]!.GetValue<int>(), before["userSawPiggy"]!.GetValue<bool>()));
        Assert.Equal((0, 12), (before["totalAccumulation"]!["spins"]!.GetValue<int>(), before["capacity"]!["spins"]!.GetValue<int>()));
        // The event content names the product by sku alone, so a price of 499 here shows that the
        // server filled in the payment from store.json.
        Assert.Equal(499, before["clientConfig"]!["product"]!["payment"]![0]!["price"]!.GetValue<int>());
        // The level list stays on the server; the client gets just the current level's capacity.
        Assert.Null(before["levels"]);

        // Activating twice succeeds both times, and the single entry in the state at the end shows
        // that the second call added nothing.
        Assert.True(await ActivateAsync(client, session, EventId));
        Assert.True(await ActivateAsync(client, session, EventId));

        var after = Assert.Single((await ConfigAsync(client, session)).AsArray())!;
        Assert.Equal(4, after["status"]!.GetValue<int>());
        var served = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["piggy"]!["events"]![0]!;
        Assert.Equal(4, served["status"]!.GetValue<int>());
        var state = await server.GetStateAsync(session.UserId);
        Assert.Equal(EventId, Assert.Single(state["piggy"]!["events"]!.AsArray())!["id"]!.GetValue<string>());
    }

    [Fact]
    public async Task An_unknown_event_is_refused_with_a_code_and_one_not_started_is_not_activated()
    {
        var (server, session, client) = await StartAsync(start: "+1h");

        // An unknown id is an HTTP error with a body, while a known event that has not started
        // answers 200 with success false. ActivateAsync asserts 200, so this request is sent
        // directly.
        var (status, refusal) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/piggy/nothing/activate");
        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.True(refusal!["code"]!.GetValue<int>() > 0);
        Assert.Contains("nothing", refusal["message"]!.GetValue<string>(), StringComparison.Ordinal);

        Assert.False(await ActivateAsync(client, session, EventId));
        Assert.Equal(1, (await ConfigAsync(client, session))[0]!["status"]!.GetValue<int>());
        Assert.Empty((await server.GetStateAsync(session.UserId))["piggy"]!["events"]!.AsArray());
    }

    [Fact]
    public async Task Each_spin_offers_its_share_and_the_piggy_keeps_what_fits_under_its_capacity()
    {
        var (_, session, client) = await StartAsync();
        // A spin before activation must not create a piggy, so the totals below start from 0.
        var unactivated = await SpinAsync(client, session, 1);
        Assert.Empty(unactivated["state"]!["piggy"]!["events"]!.AsArray());
        Assert.True(await ActivateAsync(client, session, EventId));

        var seen = new List<(int Offered, int Total, int Capacity, bool Seen)>();
        for (var i = 0; i < 3; i++)
        {
            var piggy = (await SpinAsync(client, session, 1))["state"]!["piggy"]!["events"]![0]!;
            seen.Add((piggy["accumulated"]!["spins"]!.GetValue<int>(), piggy["totalAccumulation"]!["spins"]!.GetValue<int>(),
                piggy["capacity"]!["spins"]!.GetValue<int>(), piggy["userSawPiggy"]!.GetValue<bool>()));
        }

        // With 5 spins offered per bet of 1, the totals run 5, 10, 12: the third spin still
        // reports 5 offered, but just 2 fit under the capacity of 12.
        Assert.Equal([(5, 5, 12, true), (5, 10, 12, true), (5, 12, 12, true)], seen);
        var listed = (await ConfigAsync(client, session))[0]!;
        Assert.Equal((12, true), (listed["totalAccumulation"]!["spins"]!.GetValue<int>(), listed["userSawPiggy"]!.GetValue<bool>()));
    }

    [Fact]
    public async Task A_verified_purchase_breaks_the_piggy_into_one_pending_reward_and_opens_ever_larger_levels()
    {
        var (server, session, client) = await StartAsync();
        Assert.True(await ActivateAsync(client, session, EventId));
        // A first-level piggy starts at 0, so there is nothing to pay out. The refusal comes as a
        // status in a 200 reply, not as an HTTP error.
        Assert.Equal("Fail", await PurchaseAsync(client, session, "empty-piggy"));

        var levels = new List<(int Paid, int Initial, int Capacity)>();
        for (var level = 0; level < 3; level++)
        {
            // No activation is needed between rounds: the purchase opens the next level and this
            // spin fills it at once.
            await SpinAsync(client, session, 1);
            var total = (await ConfigAsync(client, session))[0]!["totalAccumulation"]!["spins"]!.GetValue<int>();
            Assert.Equal("Success", await PurchaseAsync(client, session, "token-" + level));
            var state = await server.GetStateAsync(session.UserId);
            // Nothing collects the rewards, so they pile up and the newest one is last.
            var reward = state["pendingRewards"]!.AsArray().Last()!;
            var item = Assert.Single(reward["value"]!.AsArray())!;
            Assert.Equal(("spins", total, "piggyBank", "store"), (item["name"]!.GetValue<string>(), item["value"]!.GetValue<int>(),
                item["clientOptions"]!["type"]!.GetValue<string>(), reward["source"]!["type"]!.GetValue<string>()));
            var piggy = state["piggy"]!["events"]![0]!;
            // A freshly opened level starts at its initial amount, not at zero and not at what the
            // last piggy held.
            Assert.Equal(piggy["initialAmount"]!["spins"]!.GetValue<int>(), piggy["totalAccumulation"]!["spins"]!.GetValue<int>());
            levels.Add((total, piggy["initialAmount"]!["spins"]!.GetValue<int>(), piggy["capacity"]!["spins"]!.GetValue<int>()));
        }

        // Round one pays 5 and opens the second level (3 of 20). Later rounds pay 3 + 5 = 8. Just
        // two levels are configured, so further ones keep the initial 3 and add 10 to the capacity
        // each time: 30, then 40.
        Assert.Equal([(5, 3, 20), (8, 3, 30), (8, 3, 40)], levels);
    }

    [Theory]
    [InlineData("the next level's piggy is empty")]
    [InlineData("the event ended")]
    public async Task A_paid_receipt_sent_again_after_its_reply_was_lost_answers_repeated_and_grants_nothing_more(string since)
    {
        var (server, session, client) = await StartAsync();
        Assert.True(await ActivateAsync(client, session, EventId));
        await SpinAsync(client, session, 1);
        // The server handles the purchase but its reply is dropped once, so the client sees a
        // failed request although the receipt has been used.
        await server.DropReplyNextAsync($"/api/v1/users/{session.UserId}/store/{Sku}/purchase", 1);
        await Assert.ThrowsAsync<HttpRequestException>(() => SendPurchaseAsync(client, session, "lost-reply"));
        var state = await server.GetStateAsync(session.UserId);
        // Counted after the lost purchase, so the reward it granted is already included and the
        // resend must not raise the number.
        var rewards = state["pendingRewards"]!.AsArray().Count;
        if (since == "the event ended")
        {
            // The end of the event is imitated in the player's state alone; the event content is
            // unchanged.
            state["piggy"]!["events"] = new JsonArray();
        }
        else
        {
            // The level opened by the purchase starts with 3 spins, so it has to be emptied by
            // hand.
            state["piggy"]!["events"]![0]!["totalAccumulation"]!["spins"] = 0;
        }

        await server.SetStateAsync(session.UserId, state);

        Assert.Equal("Repeated", await PurchaseAsync(client, session, "lost-reply"));
        Assert.Equal(rewards, (await server.GetStateAsync(session.UserId))["pendingRewards"]!.AsArray().Count);
        // A new receipt fails in both cases, which shows that "Repeated" above came from
        // recognising the receipt and not from a piggy that could still be bought.
        Assert.Equal("Fail", await PurchaseAsync(client, session, "another-receipt"));
    }

    public async ValueTask DisposeAsync()
    {
        // The server is null when StartAsync failed before starting it. It is stopped before its
        // content folder is deleted.
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        _content.Dispose();
    }

    /// <summary>
    /// The start is an offset from now: the default "-1m" gives a running event, "+1h" one still to
    /// come. The content files must exist before the server starts, and the returned client carries
    /// the guest's web token.
    /// </summary>
    private async Task<(LocalServerFixture Server, GuestSession Session, HttpClient Client)> StartAsync(string start = "-1m")
    {
        Directory.CreateDirectory(_content.File("liveops"));
        await File.WriteAllTextAsync(_content.File("store.json"), Store);
        await File.WriteAllTextAsync(_content.File("liveops/piggy.json"), new JsonObject
        {
            ["events"] = new JsonArray(new JsonObject
            {
                ["id"] = EventId,
                ["name"] = "Pig",
                ["type"] = "piggybank",
                ["startDateTime"] = start,
                ["endDateTime"] = "+1d",
                ["spinsPerBet"] = 5,
                ["levels"] = new JsonArray(
                    new JsonObject { ["initialAmount"] = new JsonObject { ["spins"] = 0 }, ["capacity"] = new JsonObject { ["spins"] = 12 } },
                    new JsonObject { ["initialAmount"] = new JsonObject { ["spins"] = 3 }, ["capacity"] = new JsonObject { ["spins"] = 20 } }),
                ["clientConfig"] = new JsonObject { ["type"] = "classic", ["product"] = new JsonObject { ["sku"] = Sku } },
            }),
        }.ToJsonString());
        // The server checks receipts with the key that SignedReceipts signs with; with a different
        // key the purchases here would not verify.
        _server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = _content.Path, BillingReceiptKey = SignedReceipts.Key });
        var session = await _server.LoginGuestAsync();
        var state = await _server.GetStateAsync(session.UserId);
        // Gives the guest enough spins that no test runs out while filling a piggy.
        state["currencies"]!["spins"] = 500;
        await _server.SetStateAsync(session.UserId, state);
        return (_server, session, _server.CreateClient(session.WebToken));
    }

    private static async Task<JsonArray> ConfigAsync(HttpClient client, GuestSession session) =>
        (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/piggy/config"))["events"]!.AsArray();

    private static async Task<bool> ActivateAsync(HttpClient client, GuestSession session, string id)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/piggy/{id}/activate");
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!["success"]!.GetValue<bool>();
    }

    private static async Task<JsonObject> SpinAsync(HttpClient client, GuestSession session, int bet)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/spin", Http.Json($$"""{"bet":{{bet}}}"""));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!.AsObject();
    }

    /// <summary>
    /// Returns the outcome named in the body, "Success", "Fail" or "Repeated", since all three
    /// arrive with HTTP 200.
    /// </summary>
    private static async Task<string> PurchaseAsync(HttpClient client, GuestSession session, string token)
    {
        var (status, reply) = await SendPurchaseAsync(client, session, token);
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!["status"]!.GetValue<string>();
    }

    /// <summary>
    /// Asserts nothing about the reply, so a caller can expect the request itself to throw. Order
    /// id and purchase token both derive from the given token: the same token makes the same
    /// purchase again, a new one a new purchase.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonNode? Reply)> SendPurchaseAsync(HttpClient client, GuestSession session, string token)
    {
        var body = SignedReceipts.Body(token, new JsonObject { ["orderId"] = "GPA." + token, ["productId"] = Sku, ["purchaseState"] = 0, ["purchaseToken"] = token }.ToJsonString());
        return await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/store/{Sku}/purchase", Http.Json(body));
    }
}
