/*
 * Checks the time-limited events, village discounts and bet boosts, that the server reads from
 * JSON files in its liveops folder. A test writes its event files, starts a server on the content
 * folder with a manual clock and a capturing logger, and lets PlayerAsync prepare a guest with
 * known coins and village. It then reads the player's configuration, activates events or upgrades
 * a structure and compares statuses, prices and coins. Time passes for the server when a test
 * advances the clock, so expected times are computed exactly from Now.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Tests;

public sealed class LiveOpsTests : IDisposable
{
    private readonly TempFolder _content = new("brakkon-liveops");
    /// <summary>
    /// Collects the server's log lines, so that a test can check which discounts were reported
    /// while the files were read.
    /// </summary>
    private readonly CapturingLoggerProvider _log = new();
    private int _writes;
    /// <summary>
    /// The start instant is fixed, which makes offsets such as "+10s" resolve to the same
    /// milliseconds on every run.
    /// </summary>
    private readonly ManualTimeProvider _time = new(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));

    /// <summary>
    /// The server is a local of the test method and is disposed there, before xUnit calls this, so
    /// the folder and the log outlive it.
    /// </summary>
    public void Dispose()
    {
        _content.Dispose();
        _log.Dispose();
    }

    [Fact]
    public async Task The_configuration_carries_each_family_with_the_server_time_and_the_start_offsets_resolved()
    {
        // The first discount still lies ahead and the second is already running, so one reply
        // shows both cases.
        WriteDiscounts(Discount("d1", "+10s", "+1h", 20), Discount("d2", "-1m", "+1h", 30));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        // The client comes out of a tuple, which cannot be declared with using. This second
        // variable takes over its disposal; it is a real local despite its name.
        using var _ = client;

        var config = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config");

        var events = config["village"]!["discountEvents"]!.AsArray();
        Assert.Equal(["d1", "d2"], events.Select(e => e!["id"]!.GetValue<string>()));
        Assert.All(events, e => Assert.Equal(Now, e!["serverTime"]!.GetValue<long>()));
        // The clock has not moved since the start, so the offsets resolve against the same instant
        // as Now: "+10s" becomes Now + 10,000 ms.
        Assert.Equal(Now + 10_000, events[0]!["startDateTime"]!.GetValue<long>());
        Assert.Equal(Now - 60_000, events[1]!["startDateTime"]!.GetValue<long>());
        Assert.Equal(Now + 3_600_000, events[1]!["endDateTime"]!.GetValue<long>());
        // Status 1 belongs to the discount that has yet to start and 2 to the one that is running
        // but not activated.
        Assert.Equal([1, 2], events.Select(e => e!["status"]!.GetValue<int>()));
        // The test wrote no bet boost file, so the single event here is the shipped sample.
        var shipped = Assert.Single(config["slot"]!["betEvents"]!.AsArray())!;
        Assert.Equal(("sample_bet_boost", Now), (shipped["name"]!.GetValue<string>(), shipped["serverTime"]!.GetValue<long>()));
    }

    [Fact]
    public async Task A_pending_bet_boost_turns_active_at_its_start_and_any_bet_boost_expires_at_its_end()
    {
        // The statuses given are 5 for pending and 6 for one that is held back although its start
        // has passed. All three end at "+2h".
        WriteBetBoosts(BetBoost("soon", "+10s", 5), BetBoost("later", "+1h", 5), BetBoost("held", "-1m", 6));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;

        var atStartUp = await BetBoostStatusesAsync(client, session.UserId);
        _time.Advance(TimeSpan.FromSeconds(9));
        var justBefore = await BetBoostStatusesAsync(client, session.UserId);
        // This brings the clock to exactly 10 seconds, so the start instant itself already counts
        // as started.
        _time.Advance(TimeSpan.FromSeconds(1));
        var atStart = await BetBoostStatusesAsync(client, session.UserId);
        _time.Advance(TimeSpan.FromHours(2));
        var atEnd = await BetBoostStatusesAsync(client, session.UserId);

        // The groups are the four moments and the numbers are soon, later and held. At 10 seconds
        // soon goes from 5 to 4. The held boost stays at 6, because its start time does not
        // activate it. At 2 hours and 10 seconds all three are past their end and read 7.
        Assert.Equal("5,5,6|5,5,6|4,5,6|7,7,7", string.Join('|', new[] { atStartUp, justBefore, atStart, atEnd }.Select(s => string.Join(',', s))));
    }

    [Fact]
    public async Task An_activation_answers_1_then_3_and_2_for_unknown_ended_or_ineligible_ids_and_the_configuration_then_says_active()
    {
        var ineligible = Discount("shut", "-1m", "+1h", 10);
        // Status 3 in the file marks the event as ineligible, even though its time window is open.
        ineligible["status"] = 3;
        WriteDiscounts(Discount("run", "-1m", "+1h", 25), Discount("over", "-2h", "-1h", 25), Discount("later", "+1h", "+2h", 25), ineligible);
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;

        Assert.Equal(1, await ActivateAsync(client, session.UserId, "run"));
        Assert.Equal(3, await ActivateAsync(client, session.UserId, "run"));
        // In turn these have ended, have not started, are ineligible, are unknown, and hold a
        // slash that must reach the server as part of the id.
        foreach (var refused in new[] { "over", "later", "shut", "missing", "a/b" })
        {
            Assert.Equal(2, await ActivateAsync(client, session.UserId, refused));
        }

        var config = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config");
        var statuses = config["village"]!["discountEvents"]!.AsArray().ToDictionary(e => e!["id"]!.GetValue<string>(), e => e!["status"]!.GetValue<int>());
        // The activation changes the served status of this event to 4, while the ineligible one
        // keeps the 3 from its file.
        Assert.Equal(4, statuses["run"]);
        Assert.Equal(3, statuses["shut"]);
    }

    [Fact]
    public async Task An_activation_survives_a_restart_in_the_player_file()
    {
        WriteDiscounts(Discount("run", "-1m", "+1h", 25));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        Assert.Equal(1, await ActivateAsync(client, session.UserId, "run"));
        client.Dispose();

        await server.RestartAsync();
        using var again = server.CreateClient(session.WebToken);

        // The answer 3 means already activated, so the restarted server must have loaded the
        // activation. An answer of 1 would mean it was lost.
        Assert.Equal(3, await ActivateAsync(again, session.UserId, "run"));
    }

    /// <summary>
    /// The farm costs 2000, or 1500 with the running 25 % discount. Leaving the percent out or
    /// sending "0" still charges the lower price once the event is activated. A percent of 30 does
    /// not match the event, so the build is refused and nothing is charged.
    /// </summary>
    [Theory]
    [InlineData(false, null, 2000, true)]
    [InlineData(true, null, 1500, true)]
    [InlineData(true, "25", 1500, true)]
    [InlineData(true, "0", 1500, true)]
    [InlineData(true, "30", 0, false)]
    public async Task While_an_activated_discount_runs_a_build_charges_its_prices(bool activated, string? discount, long charged, bool success)
    {
        WriteDiscounts(Discount("run", "-1m", "+1h", 25));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        if (activated)
        {
            Assert.Equal(1, await ActivateAsync(client, session.UserId, "run"));
        }

        var body = discount is null ? "{\"structure\":\"farm\"}" : "{\"structure\":\"farm\",\"discount\":\"" + discount + "\"}";
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/village/upgrade", Http.Json(body));

        // A refused build also answers 200; the outcome is in the success field and in the
        // untouched coins.
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(success, reply!["villageUpgrade"]!["success"]!.GetValue<bool>());
        Assert.Equal(10_000 - charged, reply["state"]!["currencies"]!["coins"]!.GetValue<long>());
    }

    // The first village's ship costs 1000, the third's 3000 and the fourth's 4000; a farm at level 1 of the third village 6000.
    [Theory]
    [InlineData(0, "ship", 25, 750)]
    [InlineData(2, "ship", 25, 2250)]
    [InlineData(3, "ship", 25, 3000)]
    [InlineData(2, "farm", 50, 3000)]
    [InlineData(2, "farm", 10, 5400)]
    public async Task A_discount_serves_and_charges_the_player_s_village_prices_less_its_percent(int village, string structure, int percent, long price)
    {
        // The expected price is the full price less the percent, for example 3000 less 25 % is
        // 2250, and 6000 less 10 % is 5400. The village index counts from zero, so 2 is the third
        // village.
        var discount = Discount("run", "-1m", "+1h", percent);
        // Without a table of its own the event gets prices worked out by the server from the
        // village the player is in. The table from the helper fits the first village's farm alone.
        discount.Remove("prices");
        WriteDiscounts(discount);
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server, village, coins: 100_000);
        using var _ = client;
        Assert.Equal(1, await ActivateAsync(client, session.UserId, "run"));

        var served = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["village"]!["discountEvents"]![0]!["prices"]!;
        var body = "{\"structure\":\"" + structure + "\",\"discount\":\"" + percent + "\"}";
        var (_, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/village/upgrade", Http.Json(body));

        // The key "0" is the level at which PlayerAsync leaves each structure.
        Assert.Equal(price, served[structure]!["0"]!.GetValue<long>());
        // All five structures are priced, since no table limits the discount to some of them.
        Assert.Equal(5, served.AsObject().Count);
        Assert.True(reply!["villageUpgrade"]!["success"]!.GetValue<bool>());
        Assert.Equal(100_000 - price, reply["state"]!["currencies"]!["coins"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_discount_whose_own_prices_are_not_its_percent_off_is_reported_at_start_and_its_builds_cost_its_percent_less()
    {
        // A quarter of the first village's prices where the discount says 25 % off: 1500 for a farm of 2000.
        var wrong = Discount("quarter", "-1m", "+1h", 25);
        wrong["prices"] = new JsonObject { ["farm"] = new JsonObject { ["0"] = 500 } };
        // A percent of 150 would make prices negative, so this event is refused as a whole, not
        // just its table.
        var overpaid = Discount("overpaid", "-1m", "+1h", 150);
        overpaid.Remove("prices");
        WriteDiscounts(wrong, Discount("right", "-1m", "+1h", 25), overpaid);
        await using var server = await StartAsync();

        // The messages are kept in logged order, which follows the file: quarter comes first,
        // overpaid second. The correct discount between them must add no line.
        var refusals = _log.Lines.Where(l => l.Level == LogLevel.Error && l.Message.StartsWith("Village discount", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        Assert.Equal(2, refusals.Count);
        Assert.Contains("quarter refused its \"prices\"", refusals[0], StringComparison.Ordinal);
        Assert.Contains("farm \"0\" costs 500 where 25 % off 2000 is 1500", refusals[0], StringComparison.Ordinal);
        Assert.StartsWith("Village discount overpaid refused: its \"discount\" 150 is no whole percent from 1 to 100", refusals[1], StringComparison.Ordinal);

        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        // The event itself is still usable. Its wrong table is replaced by computed prices.
        Assert.Equal(1, await ActivateAsync(client, session.UserId, "quarter"));
        var served = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["village"]!["discountEvents"]![0]!["prices"]!.AsObject();
        var (_, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/village/upgrade", Http.Json("{\"structure\":\"farm\",\"discount\":\"25\"}"));

        // Its table named the farm alone: the farm alone is discounted.
        Assert.Equal(["farm"], served.Select(p => p.Key));
        Assert.Equal(1500, served["farm"]!["0"]!.GetValue<long>());
        // The build costs the corrected 1500 and not the 500 from the file: 10,000 - 1,500 =
        // 8,500.
        Assert.Equal(8_500, reply!["state"]!["currencies"]!["coins"]!.GetValue<long>());
    }

    [Fact]
    public async Task The_shipped_sample_discount_takes_its_percent_off_the_ship_of_the_third_village()
    {
        // No content folder is given, so the server runs on the event files it ships with.
        await using var server = await LocalServerFixture.StartAsync(o => o with { TimeProvider = _time, ConfigureLogging = logging => logging.AddProvider(_log) });
        var (session, client) = await PlayerAsync(server, village: 2);
        using var _ = client;
        _time.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(1, await ActivateAsync(client, session.UserId, "sample_builds_discount"));

        var sample = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["village"]!["discountEvents"]![0]!;

        Assert.Equal(25, sample["discount"]!.GetValue<int>());
        // The third village's ship costs 3000, and 25 % off leaves 2250.
        Assert.Equal(2250, sample["prices"]!["ship"]!["0"]!.GetValue<long>());
        // The prefix is matched at any log level, so even a warning about the shipped discount
        // fails the test.
        Assert.DoesNotContain(_log.Lines, l => l.Message.StartsWith("Village discount", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_discount_that_has_ended_no_longer_lowers_the_price()
    {
        WriteDiscounts(Discount("run", "-1m", "+10s", 25));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        Assert.Equal(1, await ActivateAsync(client, session.UserId, "run"));

        // The discount ends 10 seconds after the start, so at 11 seconds it is over although the
        // player had activated it.
        _time.Advance(TimeSpan.FromSeconds(11));
        var (_, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/village/upgrade", Http.Json("{\"structure\":\"farm\"}"));

        // The full 2000 is charged again: 10,000 - 2,000 = 8,000.
        Assert.Equal(8_000, reply!["state"]!["currencies"]!["coins"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_changed_file_is_read_again_and_a_broken_one_keeps_the_last_good_copy()
    {
        WriteDiscounts(Discount("first", "-1m", "+1h", 25));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        Assert.Equal(["first"], await DiscountIdsAsync(client, session.UserId));

        WriteDiscounts(Discount("first", "-1m", "+1h", 25), Discount("added", "-1m", "+1h", 40));
        Assert.Equal(["first", "added"], await DiscountIdsAsync(client, session.UserId));

        // This text breaks off in the middle and is no JSON at all.
        WriteRaw("{\"discountEvents\": [ {\"id\": \"broken\"");
        Assert.Equal(["first", "added"], await DiscountIdsAsync(client, session.UserId));
        // This one is valid JSON, but "soon" is no time the server can read. It has to reject the
        // file as a whole and keep both earlier events.
        WriteRaw("{\"discountEvents\": [ {\"id\": \"late\", \"startDateTime\": \"soon\", \"endDateTime\": 1} ]}");
        Assert.Equal(["first", "added"], await DiscountIdsAsync(client, session.UserId));
        // The retained events are still in force and not merely listed: one of them can be
        // activated while the file on disk is unusable.
        Assert.Equal(1, await ActivateAsync(client, session.UserId, "added"));

        // A good file takes over completely, so the two earlier events disappear.
        WriteDiscounts(Discount("fixed", "-1m", "+1h", 25));
        Assert.Equal(["fixed"], await DiscountIdsAsync(client, session.UserId));
    }

    [Fact]
    public async Task A_claimed_bet_boost_booster_is_listed_among_the_bet_events_pending_then_active_from_its_start_until_its_end()
    {
        // This boost is pending in the file but began a minute ago, so it is served as active, 4,
        // from the first request on.
        WriteBetBoosts(BetBoost("ordinary", "-1m", 5));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        var claimedAt = Now;
        // The booster's offsets count from the moment it is claimed. The duration is in
        // milliseconds, here ten minutes.
        var booster = new JsonObject
        {
            ["type"] = "bet_boost",
            ["eventName"] = "won",
            ["startDateTime"] = "+30s",
            ["duration"] = 600_000,
            ["lifetimeExpiresAt"] = "+2m",
            ["betOptions"] = new JsonArray(100),
        };
        // The reward is planted in the saved state, with the booster nested in a container, so
        // that the normal collect route can hand it out.
        var state = await server.GetStateAsync(session.UserId);
        state["pendingRewards"] = new JsonArray(new JsonObject
        {
            ["id"] = "won-boost",
            ["value"] = new JsonArray(new JsonObject
            {
                ["name"] = "container",
                ["value"] = new JsonArray(new JsonObject { ["name"] = "booster", ["value"] = booster }),
                ["clientOptions"] = new JsonObject { ["type"] = "event_booster" },
            }),
        });
        await server.SetStateAsync(session.UserId, state);

        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/won-boost/collect", null);

        Assert.Equal(HttpStatusCode.OK, status);
        // The booster is picked by name from the collected rewards, and Single fails if it was
        // granted twice.
        var listed = reply!["collect"]!["rewards"]!["collectedRewards"]!.AsArray().Single(r => r!["name"]!.GetValue<string>() == "booster")!["value"]!;
        // The name is built from the reward id with "-1" added. The start is 30,000 ms after the
        // claim, and the end is that plus the duration: 30,000 + 600,000 = 630,000 ms. The
        // lifetime of "+2m" resolves to 120,000 ms.
        Assert.Equal(("won-boost-1", 5, claimedAt + 30_000, claimedAt + 630_000, claimedAt + 120_000),
            (listed["name"]!.GetValue<string>(), listed["status"]!.GetValue<int>(), listed["startDateTime"]!.GetValue<long>(), listed["endDateTime"]!.GetValue<long>(),
                listed["lifetimeExpiresAt"]!.GetValue<long>()));
        var pending = await BetBoostStatusesAsync(client, session.UserId);
        _time.Advance(TimeSpan.FromSeconds(30));
        var started = await BetBoostStatusesAsync(client, session.UserId);
        _time.Advance(TimeSpan.FromMinutes(10));
        var ended = await BetBoostStatusesAsync(client, session.UserId);

        // The file's boost comes first and stays active. The claimed one goes from 5 to 4 after 30
        // seconds and at its end leaves the list, whereas an expired boost from the file stays
        // listed with status 7.
        Assert.Equal("4,5|4,4|4", string.Join('|', new[] { pending, started, ended }.Select(s => string.Join(',', s))));
        var config = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config");
        Assert.Equal(["ordinary"], config["slot"]!["betEvents"]!.AsArray().Select(e => e!["name"]!.GetValue<string>()));
    }

    /// <summary>
    /// The server's current time in Unix milliseconds, read anew on each use, so a value needed
    /// after the clock moves has to be saved first.
    /// </summary>
    private long Now => _time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// The farm price of 1500 is 25 % off the first village's 2000. With another percent the table
    /// no longer fits, so a test that checks other prices removes or replaces it.
    /// </summary>
    private static JsonObject Discount(string id, string start, string end, int percent) => new()
    {
        ["id"] = id,
        ["name"] = id + "_name",
        ["startDateTime"] = start,
        ["endDateTime"] = end,
        ["discount"] = percent,
        ["prices"] = new JsonObject { ["farm"] = new JsonObject { ["0"] = 1500 } },
    };

    /// <summary>
    /// Returns the status from the reply body, because a refusal also comes with HTTP 200. The id
    /// is escaped so that "a/b" stays one path segment.
    /// </summary>
    private static async Task<int> ActivateAsync(HttpClient client, string userId, string eventId)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post,
            $"api/v1/users/{userId}/village/events/{Uri.EscapeDataString(eventId)}/activate", null);
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!["status"]!.GetValue<int>();
    }

    private static async Task<string[]> DiscountIdsAsync(HttpClient client, string userId) =>
        [.. (await Http.GetObjectAsync(client, $"api/v1/users/{userId}/config"))["village"]!["discountEvents"]!.AsArray().Select(e => e!["id"]!.GetValue<string>())];

    /// <summary>
    /// Creates a guest and overwrites the coins and the village in the saved state, with all five
    /// structures at level 0, so prices and balances are predictable. The caller owns the returned
    /// client and must dispose it.
    /// </summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server, int village = 0, long coins = 10_000)
    {
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["currencies"]!["coins"] = coins;
        state["village"] = new JsonObject
        {
            ["level"] = village,
            ["structures"] = new JsonObject { ["house"] = "0", ["statue"] = "0", ["crop"] = "0", ["farm"] = "0", ["ship"] = "0" },
        };
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }

    /// <summary>
    /// The end is fixed at two hours after the start of the server's clock; a test chooses the
    /// start offset and the status the event has in its file.
    /// </summary>
    private static JsonObject BetBoost(string name, string start, int status) => new()
    {
        ["name"] = name,
        ["eventName"] = name + "_boost",
        ["type"] = "bet_event",
        ["status"] = status,
        ["startDateTime"] = start,
        ["endDateTime"] = "+2h",
        ["betOptions"] = new JsonArray(5000, 10000),
    };

    /// <summary>
    /// Returns the statuses in served order without names, so the order in which a test writes its
    /// boosts decides how the numbers are read.
    /// </summary>
    private static async Task<int[]> BetBoostStatusesAsync(HttpClient client, string userId)
    {
        var config = await Http.GetObjectAsync(client, $"api/v1/users/{userId}/config");
        return [.. config["slot"]!["betEvents"]!.AsArray().Select(e => e!["status"]!.GetValue<int>())];
    }

    /// <summary>
    /// Sets no file time, unlike WriteRaw, because the tests write this file once, before the
    /// server starts.
    /// </summary>
    private void WriteBetBoosts(params JsonObject[] events)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        File.WriteAllText(Path.Combine(folder.FullName, "bet-boosts.json"), new JsonObject { ["betEvents"] = new JsonArray(events) }.ToJsonString());
    }

    /// <summary>
    /// Call this after writing the event files, so that the server finds them at start and its
    /// reports about them reach the log.
    /// </summary>
    private Task<LocalServerFixture> StartAsync() =>
        LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time, ConfigureLogging = logging => logging.AddProvider(_log) });

    private void WriteDiscounts(params JsonObject[] events) => WriteRaw(new JsonObject { ["discountEvents"] = new JsonArray(events) }.ToJsonString());

    // Each write gets a later file time, so a rewrite of the same length within one clock tick still counts as a change.
    private void WriteRaw(string text)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        var file = Path.Combine(folder.FullName, "village-discounts.json");
        File.WriteAllText(file, text);
        // The counter rises before it is used, so the first write is stamped one second past the
        // base time and each later write one second more.
        File.SetLastWriteTimeUtc(file, new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(++_writes));
    }
}
