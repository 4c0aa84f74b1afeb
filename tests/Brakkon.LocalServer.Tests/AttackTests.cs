/*
 * Checks the rocket endpoint over HTTP: damage, pay, shields, rocket limits, retries, refusals and
 * what survives a restart. Each test starts a server whose bots.json holds a single bot, so a
 * spin's attack can only aim at it. PlayerWithAttackAsync gives a guest spins and plays until the
 * wanted attack opens, then FireAsync sends rockets at it. The bot's lasting state is read back by
 * spinning to another attack, whose reply shows its village.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class AttackTests : IDisposable
{
    /// <summary>
    /// Also the name of the bot's file in the revenge folder, which the restart test reads.
    /// </summary>
    private const string BotId = "bot-target";

    private readonly TempFolder _content = new("brakkon-attack-content");

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// A hit usually lowers the state by one, as in 355 to 354, but not at each boundary: 351
    /// becomes 255, 111 becomes 110 and 200 becomes 100. The bets vary so that the pay is shown to
    /// scale with them.
    /// </summary>
    [Theory]
    [InlineData("house", "355", "354", 1)]
    [InlineData("statue", "352", "351", 1)]
    [InlineData("crop", "351", "255", 1)]
    [InlineData("farm", "112", "111", 2)]
    [InlineData("ship", "111", "110", 3)]
    [InlineData("ship", "200", "100", 1)]
    public async Task A_rocket_takes_one_hit_off_the_bots_structure_and_pays_coins_times_the_bet(string structure, string before, string after, int bet)
    {
        await using var server = await StartAsync(Bot(new() { [structure] = before }));
        var (session, client, spin) = await PlayerWithAttackAsync(server, "ATTACK", bet);
        using var _ = client;
        // Taken from the reply of the spin that opened the attack, so earlier spins and their
        // winnings are already in it and the difference later is the rocket's pay alone.
        var coins = Currency(spin["state"]!, "coins");
        Assert.Equal(before, spin["slot"]!["attack"]!["target"]!["village"]!["structures"]![structure]!.GetValue<string>());

        var (status, reply) = await FireAsync(client, session.UserId, structure, int.Parse(before, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(HttpStatusCode.OK, status);
        var attack = reply!["attack"]!;
        Assert.Equal(("structure", after), (attack["damageType"]!.GetValue<string>(), attack["structureState"]!.GetValue<string>()));
        var paid = attack["rewards"]!["collectedRewards"]!.AsArray().Single()!;
        // The pay is 2000 coins for each unit of the bet, so the row with bet 3 expects 6000.
        Assert.Equal(("coins", 2000L * bet), (paid["name"]!.GetValue<string>(), paid["value"]!.GetValue<long>()));
        Assert.Equal(coins + (2000L * bet), Currency(reply["state"]!, "coins"));
        // The stored state is checked as well as the reply, so a payment that was reported but not
        // saved would fail.
        Assert.Equal(coins + (2000L * bet), Currency(await server.GetStateAsync(session.UserId), "coins"));
    }

    [Fact]
    public async Task A_shield_blocks_the_rocket_instead_and_is_spent_so_the_next_rocket_hits()
    {
        await using var server = await StartAsync(Bot(new() { ["house"] = "355" }, shields: 1));
        // A mega attack is needed because the test fires two rockets, and a plain attack allows
        // only one.
        var (session, client, spin) = await PlayerWithAttackAsync(server, "MEGA_ATTACK", 2);
        using var _ = client;
        var coins = Currency(spin["state"]!, "coins");

        var (_, blocked) = await FireAsync(client, session.UserId, "house", 355);
        // Sends 355 again because the blocked rocket left the house as it was.
        var (_, hit) = await FireAsync(client, session.UserId, "house", 355);

        Assert.Equal(("shield", "355"), (blocked!["attack"]!["damageType"]!.GetValue<string>(), blocked["attack"]!["structureState"]!.GetValue<string>()));
        // A blocked rocket pays half of a hit: 500 times the bet of 2 is 1000, against 4000 for
        // the hit.
        Assert.Equal(1000, blocked["attack"]!["rewards"]!["collectedRewards"]![0]!["value"]!.GetValue<long>());
        Assert.Equal(("structure", "354"), (hit!["attack"]!["damageType"]!.GetValue<string>(), hit["attack"]!["structureState"]!.GetValue<string>()));
        Assert.Equal(coins + 1000 + 4000, Currency(hit["state"]!, "coins"));
    }

    [Theory]
    [InlineData("ATTACK", 1)]
    [InlineData("MEGA_ATTACK", 3)]
    public async Task An_attack_fires_the_rockets_its_spin_allows_and_refuses_one_more(string code, int rockets)
    {
        await using var server = await StartAsync(Bot(new() { ["house"] = "355" }));
        var (session, client, _) = await PlayerWithAttackAsync(server, code, 1);
        using var __ = client;
        for (var i = 0; i < rockets; i++)
        {
            // The state sent follows the damage: three rockets send 355, 354 and 353 and leave the
            // house at 352.
            Assert.Equal(HttpStatusCode.OK, (await FireAsync(client, session.UserId, "house", 355 - i)).Status);
        }

        // Read after the last allowed rocket, so the comparison below shows that the refused one
        // paid nothing.
        var coins = Currency(await server.GetStateAsync(session.UserId), "coins");
        var (status, refusal) = await FireAsync(client, session.UserId, "house", 355 - rockets);

        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal(12, refusal!["code"]!.GetValue<int>());
        Assert.Equal(coins, Currency(await server.GetStateAsync(session.UserId), "coins"));
        // The refused rocket must not hurt the bot either: the house is 354 after one allowed
        // rocket and 352 after three.
        Assert.Equal((355 - rockets).ToString(System.Globalization.CultureInfo.InvariantCulture), await HouseAfterNextSpinAsync(session, client));
    }

    [Fact]
    public async Task A_retry_of_the_last_rocket_gets_its_reply_again_and_neither_pays_nor_hits_twice()
    {
        await using var server = await StartAsync(Bot(new() { ["house"] = "355" }));
        var (session, client, _) = await PlayerWithAttackAsync(server, "ATTACK", 1);
        using var __ = client;
        var (_, first) = await FireAsync(client, session.UserId, "house", 355);

        // The plain attack's only rocket is already used, so without the retry flag this request
        // would be refused. With it, the server has to replay the earlier answer.
        var (status, again) = await FireAsync(client, session.UserId, "house", 355, retry: true);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(first!["attack"]!.ToJsonString(), again!["attack"]!.ToJsonString());
        Assert.Equal(Currency(first["state"]!, "coins"), Currency(again["state"]!, "coins"));
        // The house lost one step, not two, although the request arrived twice.
        Assert.Equal("354", await HouseAfterNextSpinAsync(session, client));
    }

    /// <summary>
    /// The first row names a structure that could be hit but a target the attack is not aimed at,
    /// giving code 11. The others name the right bot but a structure in state 0, 150 or 100, giving
    /// code 14.
    /// </summary>
    [Theory]
    [InlineData("house", "bot-other", 11)]
    [InlineData("statue", BotId, 14)]
    [InlineData("ship", BotId, 14)]
    [InlineData("crop", BotId, 14)]
    public async Task A_rocket_at_another_target_or_at_a_structure_that_cannot_be_attacked_is_refused(string structure, string target, int code)
    {
        await using var server = await StartAsync(Bot(new() { ["house"] = "355", ["statue"] = "0", ["ship"] = "150", ["crop"] = "100" }));
        var (session, client, _) = await PlayerWithAttackAsync(server, "ATTACK", 1);
        using var __ = client;

        var (status, refusal) = await FireAsync(client, session.UserId, structure, 0, target: target);
        // The attack has a single rocket, so this hit succeeds only if the refused request did not
        // use it up.
        var (_, allowed) = await FireAsync(client, session.UserId, "house", 355);

        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal(code, refusal!["code"]!.GetValue<int>());
        Assert.Equal("354", allowed!["attack"]!["structureState"]!.GetValue<string>());
    }

    [Fact]
    public async Task Without_an_open_attack_a_rocket_is_refused_and_a_later_spin_closes_the_attack()
    {
        await using var server = await StartAsync(Bot(new() { ["house"] = "355" }));
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        // No spin has been made yet, so there is no attack to fire in, which has its own code, 10.
        var (none, refusal) = await FireAsync(client, session.UserId, "house", 355);
        Assert.Equal(HttpStatusCode.Forbidden, none);
        Assert.Equal(10, refusal!["code"]!.GetValue<int>());

        (await PlayerWithAttackAsync(server, "ATTACK", 1, session)).Client.Dispose();
        // The spin must not be another attack, as that would open a new one and the rocket below
        // would be allowed.
        await SpinUntilAsync(client, session.UserId, code => code is not "ATTACK" and not "MEGA_ATTACK");
        // The earlier attack still had its rocket unused, so the refusal comes from the later spin
        // having closed it.
        var (closed, _) = await FireAsync(client, session.UserId, "house", 355);
        Assert.Equal(HttpStatusCode.Forbidden, closed);
    }

    [Fact]
    public async Task Bots_villages_shields_and_the_revenge_list_outlive_a_restart()
    {
        await using var server = await StartAsync(Bot(new() { ["house"] = "355" }, shields: 1));
        var (session, client, _) = await PlayerWithAttackAsync(server, "MEGA_ATTACK", 1);
        using (client)
        {
            // The first rocket spends the shield and the second takes the house from 355 to 354,
            // so both have changed before the restart.
            await FireAsync(client, session.UserId, "house", 355);
            await FireAsync(client, session.UserId, "house", 355);
        }

        await server.RestartAsync();
        // The same session is passed in, so the same player attacks after the restart, with a new
        // client because the first is disposed.
        var (_, again, spin) = await PlayerWithAttackAsync(server, "ATTACK", 1, session);
        using var __ = again;
        var (_, hit) = await FireAsync(again, session.UserId, "house", 354);

        Assert.Equal("354", spin["slot"]!["attack"]!["target"]!["village"]!["structures"]!["house"]!.GetValue<string>());
        // Structure damage on the first rocket shows that the spent shield did not come back with
        // the restart.
        Assert.Equal(("structure", "353"), (hit!["attack"]!["damageType"]!.GetValue<string>(), hit["attack"]!["structureState"]!.GetValue<string>()));
        var revenge = JsonNode.Parse(File.ReadAllText(Path.Combine(server.DataDirectory, "revenge", BotId + ".json")))!.AsArray();
        // The player has attacked this bot with several rockets, before and after the restart, yet
        // is listed once.
        Assert.Equal(session.UserId, revenge.Single()!["id"]!.GetValue<string>());
    }

    private static long Currency(JsonNode state, string name) => state["currencies"]![name]!.GetValue<long>();

    /// <summary>One bot, the only target there is: its structures as given ("0" otherwise), with <paramref name="shields"/>.</summary>
    private static string Bot(Dictionary<string, string> structures, int shields = 0)
    {
        var all = new JsonObject();
        foreach (var name in new[] { "house", "statue", "crop", "farm", "ship" })
        {
            // Only the five names above are copied, so a misspelt key in the argument is dropped
            // and its structure stays at "0".
            all[name] = structures.GetValueOrDefault(name, "0");
        }

        return new JsonArray(new JsonObject
        {
            ["id"] = BotId,
            ["name"] = "Target Bot",
            ["image"] = "4",
            ["raidAmount"] = 1000,
            ["shields"] = shields,
            ["village"] = new JsonObject { ["level"] = 2, ["structures"] = all },
        }).ToJsonString();
    }

    /// <summary>
    /// The bots file has to exist before the server starts on the folder.
    /// </summary>
    private async Task<LocalServerFixture> StartAsync(string bots)
    {
        File.WriteAllText(_content.File("bots.json"), bots);
        return await LocalServerFixture.StartAsync(options => options with { ContentDirectory = _content.Path });
    }

    /// <summary>A guest (or <paramref name="session"/>) with spins, spun at <paramref name="bet"/> until a spin's code is <paramref name="code"/>.</summary>
    private static async Task<(GuestSession Session, HttpClient Client, JsonObject Spin)> PlayerWithAttackAsync(LocalServerFixture server, string code,
        int bet, GuestSession? session = null)
    {
        // Passing a session keeps the same player across attacks or a restart.
        session ??= await server.LoginGuestAsync();
        var client = server.CreateClient(session.WebToken);
        var state = await server.GetStateAsync(session.UserId);
        // Covers the worst case of the tests here: 1000 spins at bet 3 use 3000. The whole state
        // is read, changed and written back, so the rest of it is kept.
        state["currencies"]!["spins"] = 5000;
        await server.SetStateAsync(session.UserId, state);
        var reply = await SpinUntilAsync(client, session.UserId, c => c == code, bet);
        // The caller owns the client and must dispose it.
        return (session, client, reply);
    }

    /// <summary>
    /// Returns the first spin reply whose slot code the predicate accepts. Each spin must succeed,
    /// so running out of spins or a server error fails at once, and the limit of 1000 ends a search
    /// that finds nothing.
    /// </summary>
    private static async Task<JsonObject> SpinUntilAsync(HttpClient client, string userId, Func<string, bool> wanted, int bet = 1)
    {
        for (var i = 0; i < 1000; i++)
        {
            var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/spin", Http.Json($$"""{"bet":{{bet}},"autoSpin":false}"""));
            Assert.Equal(HttpStatusCode.OK, status);
            if (wanted(reply!["slot"]!["code"]!.GetValue<string>()))
            {
                return reply.AsObject();
            }
        }

        throw new InvalidOperationException("1000 spins won no wanted outcome");
    }

    /// <summary>The bot's house as the next attack spin shows it.</summary>
    private static async Task<string> HouseAfterNextSpinAsync(GuestSession session, HttpClient client)
    {
        // This makes real spins, so it closes the current attack and opens a new one; call it only
        // when no more rockets are to be fired in the old one.
        var spin = await SpinUntilAsync(client, session.UserId, code => code is "ATTACK" or "MEGA_ATTACK");
        return spin["slot"]!["attack"]!["target"]!["village"]!["structures"]!["house"]!.GetValue<string>();
    }

    /// <summary>
    /// Builds the request by hand so that a retry can carry its extra header. It returns the status
    /// without checking it, because many tests expect a refusal.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonNode? Reply)> FireAsync(HttpClient client, string userId, string structure, int state,
        bool retry = false, string target = BotId)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"api/v1/users/{userId}/attack")
        {
            Content = Http.Json(new JsonObject { ["structureName"] = structure, ["structureState"] = state, ["targetId"] = target }),
        };
        if (retry)
        {
            request.Headers.Add("x-retry", "true");
        }

        using var response = await client.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // JsonNode.Parse throws on empty text, so an empty body is returned as null.
        return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }
}
