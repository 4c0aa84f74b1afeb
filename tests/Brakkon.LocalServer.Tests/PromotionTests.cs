/*
 * Runs a server on a content folder that holds a test promotions.json and on a clock that the test
 * moves by hand, then lists, activates and buys promotions over HTTP. StartAsync writes the
 * content, starts the server, logs in a guest and gives it 10,000 coins; it has to run before any
 * other helper. ActivateAsync and BuyAsync expect status 200 and return the reply or its result
 * word, so a refusal is read from the body. The server and the test share _time, which makes end
 * times exact, and DisposeAsync stops the server before it deletes the content.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>Each player's promotions: the content is the template, the player's file keeps activations, limits and offer states.</summary>
public sealed class PromotionTests : IAsyncDisposable
{
    /// <summary>
    /// Members without surrounding braces, to be spliced into the objects below. Each purchase
    /// costs 100, taken from the coins, as the balance check in the purchase test shows.
    /// </summary>
    private const string Price = """ "payment":[{"type":2,"currency":1,"price":100}],"reward":[{"name":"spins","value":5}] """;

    /// <summary>
    /// Three dollar signs make {{{Price}}} the insertion and leave single and double braces as
    /// JSON; in a run of four closing braces the last one is literal. The bundle starts at 1 of 3,
    /// so two purchases remain, and only the first offer of the chain starts available.
    /// </summary>
    private static readonly string Promotions = $$$"""
        {
          "storePromotions": [{"id":"sb1","name":"Bundle","sku":"promo.bundle",{{{Price}}},"limits":{"max":3,"current":1}}],
          "timedPromotions": [
            {"id":"tl1","name":"Summer","group":"oos","duration":600,"sku":"promo.timed",{{{Price}}}},
            {"id":"tl2","name":"Winter","group":"shop","duration":0,"sku":"promo.winter",{{{Price}}}}
          ],
          "endlessPromotions": [{"id":"e1","name":"Chain","products":[
            {"index":0,"sku":"chain.0","status":"available","limits":{"max":1,"current":0},{{{Price}}}},
            {"index":1,"sku":"chain.1","status":"locked","limits":{"max":2,"current":0},{{{Price}}}},
            {"index":2,"sku":"chain.2","status":"locked","limits":{"max":1,"current":0},{{{Price}}}}
          ]}],
          "themes": [{"id":"t1"}],
          "assetBundles": [{"name":"promo_theme","value":"bundles/promo_theme.zip"}]
        }
        """;

    private readonly TempFolder _content = new("brakkon-promotions");
    /// <summary>
    /// The clock stands still until Advance is called, so two requests in a row see the same time
    /// to the millisecond.
    /// </summary>
    private readonly ManualTimeProvider _time = new(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));
    /// <summary>
    /// Set by StartAsync and disposed after the test; it stays null if the start fails.
    /// </summary>
    private LocalServerFixture? _server;

    /// <summary>
    /// Milliseconds since the Unix epoch, the unit of expiresAt and of the start and end dates in
    /// the replies.
    /// </summary>
    private long Now => _time.GetUtcNow().ToUnixTimeMilliseconds();

    [Fact]
    public async Task The_reply_has_every_list_and_the_configuration_carries_the_same_under_promotions()
    {
        var (server, session) = await StartAsync();
        using var client = server.CreateClient(session.WebToken);

        var reply = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/promotions");
        var config = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config");

        // Several of these lists, timedPickOfferPromotions for one, are absent from the content;
        // they must still arrive as empty arrays, not as null or missing.
        foreach (var list in new[] { "promotions", "storePromotions", "timedPromotions", "timedEndlessPromotions", "endlessPromotions",
            "timedPickOfferPromotions", "pickOfferPromotions", "themes", "assetBundles" })
        {
            Assert.IsType<JsonArray>(reply[list]);
        }

        Assert.Equal("""[{"name":"promo_theme","value":"bundles/promo_theme.zip"}]""", reply["assetBundles"]!.ToJsonString());
        // A timed promotion has no status until the player activates it.
        Assert.All(reply["timedPromotions"]!.AsArray(), p => Assert.Null(p!["status"]));
        // The content does not give promotionId on a product; the server adds the id of the chain
        // to each of the three.
        Assert.Equal(["e1", "e1", "e1"], reply["endlessPromotions"]![0]!["products"]!.AsArray().Select(p => p!["promotionId"]!.GetValue<string>()));
        Assert.Equal(reply.ToJsonString(), config["promotions"]!.ToJsonString());
    }

    [Fact]
    public async Task An_activation_runs_for_the_duration_on_the_server_clock_refuses_by_group_and_an_ended_offer_is_no_longer_sent()
    {
        var (server, session) = await StartAsync();
        using var client = server.CreateClient(session.WebToken);

        // Three outcomes in one request: tl1 starts, tl2 with its duration of 0 is refused, and
        // the unknown id shows up in neither list.
        var first = await ActivateAsync(client, session.UserId, "tl1", "tl2", "unknown");

        var activated = Assert.Single(first["timedPromotions"]!.AsArray())!;
        Assert.Equal("tl1", activated["id"]!.GetValue<string>());
        Assert.Equal("active", activated["status"]!.GetValue<string>());
        // The duration is in seconds and the end in milliseconds, so 600 becomes 600,000 after the
        // current time.
        Assert.Equal(Now + 600_000, activated["expiresAt"]!.GetValue<long>());
        // Despite its name, notActivatedIds holds the group of the refused promotion, here shop,
        // and not tl2.
        Assert.Equal(["shop"], first["notActivatedIds"]!.AsArray().Select(g => g!.GetValue<string>()));
        Assert.Empty(first["timedEndlessPromotions"]!.AsArray());

        var end = activated["expiresAt"]!.GetValue<long>();
        _time.Advance(TimeSpan.FromMinutes(1));
        var repeated = await ActivateAsync(client, session.UserId, "tl1");
        // Activating a running offer again returns the end it already had; a restarted run would
        // end one minute later.
        Assert.Equal(end, repeated["timedPromotions"]![0]!["expiresAt"]!.GetValue<long>());

        // Together with the minute above this is 11 minutes, past the 10 that the offer runs.
        _time.Advance(TimeSpan.FromMinutes(10));
        var later = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/promotions");
        Assert.Equal(["tl2"], later["timedPromotions"]!.AsArray().Select(p => p!["id"]!.GetValue<string>()));
        // An ended offer cannot be started a second time and is now refused by its group, oos.
        var again = await ActivateAsync(client, session.UserId, "tl1");
        Assert.Empty(again["timedPromotions"]!.AsArray());
        Assert.Equal(["oos"], again["notActivatedIds"]!.AsArray().Select(g => g!.GetValue<string>()));
    }

    [Fact]
    public async Task Purchases_advance_the_limits_until_the_bundle_is_finished_and_a_timed_offer_sells_only_while_it_runs()
    {
        var (server, session) = await StartAsync();
        using var client = server.CreateClient(session.WebToken);

        // Nothing has activated the timed offer yet, so it is not for sale.
        Assert.Equal("Fail", await BuyAsync(client, session.UserId, "promo.timed", "tl1", null));
        // The count goes from 1 to 2 to 3, which is the maximum, and the third attempt is refused.
        Assert.Equal("Success", await BuyAsync(client, session.UserId, "promo.bundle", "sb1", null));
        Assert.Equal("Success", await BuyAsync(client, session.UserId, "promo.bundle", "sb1", null));
        Assert.Equal("Fail", await BuyAsync(client, session.UserId, "promo.bundle", "sb1", null));
        await ActivateAsync(client, session.UserId, "tl1");
        Assert.Equal("Success", await BuyAsync(client, session.UserId, "promo.timed", "tl1", null));

        var reply = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/promotions");
        Assert.Equal(3, reply["storePromotions"]![0]!["limits"]!["current"]!.GetValue<int>());
        // Three purchases succeeded at 100 each, so 9,700 coins remain; the two refused ones cost
        // nothing.
        Assert.Equal(10_000 - 300, (await server.GetStateAsync(session.UserId))["currencies"]!["coins"]!.GetValue<long>());
    }

    [Fact]
    public async Task An_endless_chain_claims_each_offer_at_its_limit_and_unlocks_the_next_and_a_locked_offer_is_refused()
    {
        var (server, session) = await StartAsync();
        using var client = server.CreateClient(session.WebToken);

        Assert.Equal("Fail", await BuyAsync(client, session.UserId, "chain.1", "e1", "1"));
        // The first offer has a limit of 1, so one purchase both claims it and unlocks the next.
        Assert.Equal("Success", await BuyAsync(client, session.UserId, "chain.0", "e1", "0"));
        Assert.Equal(["claimed", "available", "locked"], await OfferStatesAsync(client, session.UserId));
        Assert.Equal("Fail", await BuyAsync(client, session.UserId, "chain.2", "e1", "2"));
        // This offer has a limit of 2: the first purchase leaves it available and the last one
        // locked, and only the second purchase moves the chain on.
        Assert.Equal("Success", await BuyAsync(client, session.UserId, "chain.1", "e1", "1"));
        Assert.Equal(["claimed", "available", "locked"], await OfferStatesAsync(client, session.UserId));
        Assert.Equal("Success", await BuyAsync(client, session.UserId, "chain.1", "e1", "1"));
        Assert.Equal(["claimed", "claimed", "available"], await OfferStatesAsync(client, session.UserId));
        // A claimed offer is refused just as a locked one is.
        Assert.Equal("Fail", await BuyAsync(client, session.UserId, "chain.0", "e1", "0"));
    }

    [Fact]
    public async Task Activations_limits_and_offer_states_survive_a_restart()
    {
        var (server, session) = await StartAsync();
        using (var client = server.CreateClient(session.WebToken))
        {
            await ActivateAsync(client, session.UserId, "tl1");
            Assert.Equal("Success", await BuyAsync(client, session.UserId, "promo.bundle", "sb1", null));
            Assert.Equal("Success", await BuyAsync(client, session.UserId, "chain.0", "e1", "0"));
        }

        // The clock does not move across the restart, so the end time below is still exactly
        // 600,000 ms after Now.
        await server.RestartAsync();
        using var again = server.CreateClient(session.WebToken);

        var reply = await Http.GetObjectAsync(again, $"api/v1/users/{session.UserId}/promotions");
        var timed = reply["timedPromotions"]!.AsArray().Single(p => p!["id"]!.GetValue<string>() == "tl1")!;
        Assert.Equal("active", timed["status"]!.GetValue<string>());
        Assert.Equal(Now + 600_000, timed["expiresAt"]!.GetValue<long>());
        // The content starts the bundle at 1 and one purchase was made; a 1 here would mean that
        // the player's own count was lost.
        Assert.Equal(2, reply["storePromotions"]![0]!["limits"]!["current"]!.GetValue<int>());
        Assert.Equal(["claimed", "available", "locked"], await OfferStatesAsync(again, session.UserId));
    }

    [Fact]
    public async Task Dates_written_as_offsets_count_from_the_server_start_numbers_stay_and_an_unreadable_one_is_sent_as_zero()
    {
        // Taken before the server starts; as the clock stands still, it equals the server's start
        // time.
        var start = Now;
        var (server, session) = await StartAsync("""
            {
              "promotions": [
                {"id":"p1","name":"Offset","startDate":"-1h","endDate":"+2d"},
                {"id":"p2","name":"Fixed","startDate":5,"endDate":1900000000000},
                {"id":"p3","name":"Broken","startDate":"soon","endDate":"+90s"}
              ],
              "storePromotions": [{"id":"s1","name":"Store","startDate":"-10m","endDate":"+30m"}]
            }
            """);
        // Puts five minutes between start and request, so offsets counted from the request would
        // be 300,000 ms off and fail.
        _time.Advance(TimeSpan.FromMinutes(5));
        using var client = server.CreateClient(session.WebToken);

        var reply = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/promotions");

        var dates = reply["promotions"]!.AsArray().Concat(reply["storePromotions"]!.AsArray())
            .Select(p => (p!["id"]!.GetValue<string>(), p["startDate"]!.GetValue<long>(), p["endDate"]!.GetValue<long>()));
        // For example "-1h" is 3,600,000 ms before the start and "+2d" 172,800,000 after it. The
        // dates of p2 are numbers and pass unchanged. For p3 the word "soon" gives 0 while its
        // readable end date is still worked out.
        Assert.Equal(
            [("p1", start - 3_600_000, start + 172_800_000), ("p2", 5L, 1_900_000_000_000L), ("p3", 0L, start + 90_000), ("s1", start - 600_000, start + 1_800_000)],
            dates);
    }

    /// <summary>
    /// The server goes first because it was started on the content folder that is then deleted.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        _content.Dispose();
    }

    private async Task<(LocalServerFixture Server, GuestSession Session)> StartAsync(string? promotions = null)
    {
        // The file must be in place before the start below, which is given this folder as its
        // content.
        await File.WriteAllTextAsync(_content.File("promotions.json"), promotions ?? Promotions);
        _server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = _content.Path, TimeProvider = _time });
        var session = await _server.LoginGuestAsync();
        // The whole state is read, changed and written back, so that only the coins differ from a
        // new guest's.
        var state = await _server.GetStateAsync(session.UserId);
        state["currencies"]!["coins"] = 10_000;
        await _server.SetStateAsync(session.UserId, state);
        return (_server, session);
    }

    private static async Task<JsonObject> ActivateAsync(HttpClient client, string userId, params string[] ids)
    {
        var body = new JsonObject { ["promotionIds"] = new JsonArray([.. ids.Select(id => (JsonNode)id)]) }.ToJsonString();
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/promotions/activate", Http.Json(body));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!.AsObject();
    }

    /// <summary>
    /// A refused purchase also answers with status 200, so the result is the word in the reply,
    /// Success or Fail. The index, sent as text, picks the offer of a chain; for other promotions
    /// it is left out rather than sent as null.
    /// </summary>
    private static async Task<string> BuyAsync(HttpClient client, string userId, string sku, string promotionId, string? index)
    {
        var body = new JsonObject { ["receipt"] = "", ["rawData"] = "", ["signature"] = "", ["promotionId"] = promotionId };
        if (index is not null)
        {
            body["index"] = index;
        }

        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/store/{sku}/purchase", Http.Json(body.ToJsonString()));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!["status"]!.GetValue<string>();
    }

    /// <summary>
    /// Reads the first chain only and keeps the order of its products, so the result can be
    /// compared by position.
    /// </summary>
    private static async Task<string[]> OfferStatesAsync(HttpClient client, string userId) =>
        [.. (await Http.GetObjectAsync(client, $"api/v1/users/{userId}/promotions"))["endlessPromotions"]![0]!["products"]!.AsArray()
            .Select(p => p!["status"]!.GetValue<string>())];
}
