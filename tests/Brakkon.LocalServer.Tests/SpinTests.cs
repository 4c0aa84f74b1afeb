/*
 * Plays the slot machine of a local server over HTTP and checks what each spin charges, pays and
 * reports. Every test starts its own server, and nearly all take a guest through
 * PlayerWithSpinsAsync, which overwrites the spins balance, then post bets with SpinAsync and
 * compare balances read through Currency. A reply has two halves that must agree: slot says what
 * was drawn and won, and state holds the balances after it. Tests that need a certain outcome
 * script it before spinning, and tests about time or storage use a manual clock, a restart or a
 * forced write failure.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class SpinTests
{
    /// <summary>
    /// Gives the manual clocks a fixed first moment, so those tests don't depend on when they run.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Compares each reply with the state of the reply before it, so a charge or payment that slot
    /// doesn't explain fails on the spin that made it. The outcomes are drawn here, not scripted,
    /// which is why every code has its own branch.
    /// </summary>
    [Fact]
    public async Task Spins_charge_the_bet_and_pay_what_their_code_says_into_the_returned_state()
    {
        await using var server = await LocalServerFixture.StartAsync();
        // The bets of the 80 spins cost 159 in all, so 2000 spins last to the end even if nothing
        // is won.
        var (session, client) = await PlayerWithSpinsAsync(server, 2000);
        using var _ = client;
        var codes = new HashSet<string>(StringComparer.Ordinal);
        var before = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        long lastTime = 0;
        for (var i = 0; i < 80; i++)
        {
            // Bets run 1, 2, 3, 1 and so on, so that a prize which ignores the bet shows up in the
            // remainder checks below.
            var bet = 1 + (i % 3);
            var reply = await SpinAsync(client, session.UserId, bet);
            var state = reply["state"]!.AsObject();
            var slot = reply["slot"]!.AsObject();
            var code = slot["code"]!.GetValue<string>();
            codes.Add(code);
            var reels = slot["reels"]!.AsArray().Select(r => r!.GetValue<int>()).ToArray();
            var amount = slot["amount"]!.GetValue<long>();
            var collected = slot["rewards"]!["collectedRewards"]!.AsArray();
            var coinsGain = Currency(state, "coins") - Currency(before, "coins");
            var spinsGain = Currency(state, "spins") - Currency(before, "spins");
            var time = state["serverTime"]!.GetValue<long>();

            Assert.Equal(3, reels.Length);
            Assert.True(time >= lastTime, "the server time went back");
            switch (code)
            {
                case "GOLD":
                    Assert.Equal([1, 1, 1], reels);
                    // A coin win leaves only the bet missing from the spins. The amount already
                    // includes the bet as a factor, hence the remainder check after it.
                    Assert.Equal((amount, -bet), (coinsGain, spinsGain));
                    Assert.Equal(0, amount % bet);
                    Assert.Equal(amount, collected.Single()!["value"]!.GetValue<long>());
                    break;
                case "SPINS":
                    Assert.Equal([6, 6, 6], reels);
                    // The prize and the charge hit the same balance, so only their difference is
                    // visible: a bet of 2 that wins 10 moves the spins by 8.
                    Assert.Equal((0, amount - bet), (coinsGain, spinsGain));
                    Assert.Equal("spins", collected.Single()!["clientOptions"]!["type"]!.GetValue<string>());
                    break;
                case "SHIELD":
                    Assert.Equal([5, 5, 5], reels);
                    Assert.Equal(Currency(before, "shields") + 1, Currency(state, "shields"));
                    break;
                case "ATTACK":
                    Assert.Equal([3, 3, 3], reels);
                    Assert.NotNull(slot["attack"]!["target"]!["village"]!["level"]);
                    Assert.NotNull(slot["attack"]!["randomTarget"]!["id"]);
                    break;
                case "MEGA_ATTACK":
                    Assert.Equal([8, 8, 8], reels);
                    Assert.NotNull(slot["attack"]!["target"]!["village"]!["level"]);
                    Assert.NotNull(slot["attack"]!["randomTarget"]!["id"]);
                    break;
                case "STEAL":
                    Assert.Equal([4, 4, 4], reels);
                    // A raid has to start with its three safes all false.
                    Assert.Equal([false, false, false], slot["raid"]!["target"]!["safes"]!.AsArray().Select(safe => safe!.GetValue<bool>()));
                    break;
                case "CHEST":
                    Assert.Equal([2, 2, 2], reels);
                    var id = slot["rewards"]!["pendingRewards"]!.AsArray().Single()!.GetValue<string>();
                    // The slot part lists a chest only by id, so the reward itself must be found
                    // under that id in the state returned with it.
                    Assert.Contains(state["pendingRewards"]!.AsArray(), reward => reward!["id"]!.GetValue<string>() == id);
                    break;
                case "DICE":
                    Assert.Equal([9, 9, 9], reels);
                    // A dice win may be paid partly in spins. Adding the bet back to the spins
                    // change leaves the spins that were paid: with a bet of 2 and a win of 6 of
                    // which 4 came as dice, the sum is 4 + 0 + 2 = 6.
                    Assert.Equal(amount, Currency(state, "dice") - Currency(before, "dice") + spinsGain + bet);
                    Assert.Equal(0, amount % bet);
                    break;
                case "NOREWARD":
                    // Three equal reels stand for a prize in the other branches, so a losing line
                    // must hold at least two different symbols.
                    Assert.False(reels[0] == reels[1] && reels[1] == reels[2], "a losing line showed three of a kind");
                    Assert.Equal((0, -bet), (coinsGain, spinsGain));
                    break;
                default:
                    Assert.Fail("unknown code " + code);
                    break;
            }

            // GOLD, SPINS and DICE are left out because GOLD has made this check in its branch and
            // the other two may pay spins back. Any other code must cost exactly the bet.
            if (code is not ("GOLD" or "SPINS" or "DICE"))
            {
                Assert.Equal(-bet, spinsGain);
            }

            // The next round measures from this reply and not from a fresh read, so a change
            // between two spins would count against the next one.
            before = state;
            lastTime = time;
        }

        // The first set is the one that must be contained in the second. CHEST, MEGA_ATTACK and
        // DICE are not demanded of the 80 draws, though they are checked when they come.
        Assert.Superset(new HashSet<string> { "GOLD", "SPINS", "SHIELD", "ATTACK", "STEAL", "NOREWARD" }, codes);
    }

    /// <summary>
    /// Runs the same twelve spins on two separate servers with equal seeds. The second assertion is
    /// needed because a server that returned one constant outcome would also repeat itself.
    /// </summary>
    [Fact]
    public async Task The_same_seed_repeats_the_outcomes()
    {
        // Starts and disposes a server for each call, so the second run can't continue the random
        // sequence of the first.
        async Task<List<string>> OutcomesAsync(int seed)
        {
            await using var server = await LocalServerFixture.StartAsync(options => options with { Seed = seed });
            var (session, client) = await PlayerWithSpinsAsync(server, 500);
            using var _ = client;
            var outcomes = new List<string>();
            for (var i = 0; i < 12; i++)
            {
                var slot = (await SpinAsync(client, session.UserId, 1))["slot"]!;
                // Joins code, reels and amount into one string, so a difference in any of them
                // makes the two lists unequal.
                outcomes.Add(slot["code"] + string.Join(",", slot["reels"]!.AsArray()) + slot["amount"]);
            }

            return outcomes;
        }

        var first = await OutcomesAsync(11);
        var again = await OutcomesAsync(11);

        Assert.Equal(first, again);
        Assert.True(first.Distinct().Count() > 2, "twelve spins gave one outcome; nothing is drawn");
    }

    /// <summary>
    /// Scripts one of two players on the same server and checks three things: the script is used in
    /// order, it ends after its last entry, and it doesn't touch the other player.
    /// </summary>
    [Fact]
    public async Task Scripted_outcomes_decide_the_player_s_next_spins_in_order_and_then_the_draw_goes_on()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerWithSpinsAsync(server, 500);
        var (other, otherClient) = await PlayerWithSpinsAsync(server, 500);
        using var _ = client;
        using var __ = otherClient;
        // STEAL stands at both ends, so the order check also covers a code that comes twice.
        await server.ScriptSpinsAsync(session.UserId, "STEAL", "CHEST", "MEGA_ATTACK", "STEAL");

        var scripted = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            scripted.Add((await SpinAsync(client, session.UserId, 2))["slot"]!["code"]!.GetValue<string>());
        }

        var otherCodes = new HashSet<string>();
        var drawn = new HashSet<string>();
        // The two players take turns after the script is used up. More than two different codes
        // from each shows that both are being drawn for; the test doesn't rely on which codes they
        // are.
        for (var i = 0; i < 12; i++)
        {
            otherCodes.Add((await SpinAsync(otherClient, other.UserId, 1))["slot"]!["code"]!.GetValue<string>());
            drawn.Add((await SpinAsync(client, session.UserId, 1))["slot"]!["code"]!.GetValue<string>());
        }

        Assert.Equal(["STEAL", "CHEST", "MEGA_ATTACK", "STEAL"], scripted);
        Assert.True(drawn.Count > 2, "after its script the player's spins gave only " + string.Join(",", drawn));
        Assert.True(otherCodes.Count > 2, "another player's spins followed the script: " + string.Join(",", otherCodes));
    }

    /// <summary>
    /// A list is refused for an unknown code, for an entry that isn't text and for not being a list
    /// at all, while an empty list is accepted.
    /// </summary>
    [Theory]
    [InlineData("""{"outcomes":["WIN"]}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"outcomes":[3]}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"outcomes":"STEAL"}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"outcomes":[]}""", HttpStatusCode.NoContent)]
    public async Task Scripted_outcomes_must_be_a_list_of_spin_codes(string body, HttpStatusCode expected)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();

        var (status, _) = await Http.SendAsync(server.Client, HttpMethod.Put, $"test-hooks/players/{session.UserId}/spin-outcomes", Http.Json(body));
        // The same body goes to a player who doesn't exist. The answer is NotFound in each row, so
        // the missing player takes precedence over a bad body.
        var (unknown, _) = await Http.SendAsync(server.Client, HttpMethod.Put, "test-hooks/players/nobody/spin-outcomes", Http.Json(body));

        Assert.Equal((expected, HttpStatusCode.NotFound), (status, unknown));
    }

    /// <summary>
    /// In the symbols of the first test, 5 is the shield, 4 the raid and 3 the attack, so the
    /// forbidden line is 5,4,3 in that order. Other orders of the three are not checked.
    /// </summary>
    [Fact]
    public async Task A_losing_line_never_shows_the_shield_raid_attack_line_the_client_shows_for_a_spin_it_could_not_play()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerWithSpinsAsync(server, 1000);
        using var _ = client;
        // Scripting NOREWARD 600 times makes every spin yield a losing line. At a bet of 1 with no
        // winnings, the 1000 spins cover them all.
        await server.ScriptSpinsAsync(session.UserId, [.. Enumerable.Repeat("NOREWARD", 600)]);

        var lines = new List<string>();
        for (var i = 0; i < 600; i++)
        {
            lines.Add(string.Join(",", (await SpinAsync(client, session.UserId, 1))["slot"]!["reels"]!.AsArray()));
        }

        // Without a wide spread of lines, the absence of 5,4,3 would prove little, so more than 60
        // different ones must have come up first.
        Assert.True(lines.Distinct().Count() > 60, "the losing lines are not drawn: " + lines.Distinct().Count());
        Assert.DoesNotContain("5,4,3", lines);
    }

    /// <summary>
    /// Code 1 answers a body that can't be read as a bet: missing, text, fractional, zero, a wrong
    /// autoSpin type or no object. Code 9 answers a whole number the player may not bet. Bets of 4
    /// and 5 are below the 40 spins held, so it is not a shortage that refuses them; with 50 spins
    /// the options listed further down are still 1, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData("""{"autoSpin":false}""", 1)]
    [InlineData("""{"bet":"2","autoSpin":false}""", 1)]
    [InlineData("""{"bet":2.5,"autoSpin":false}""", 1)]
    [InlineData("""{"bet":0,"autoSpin":false}""", 1)]
    [InlineData("""{"bet":1,"autoSpin":"yes"}""", 1)]
    [InlineData("""[1]""", 1)]
    [InlineData("""{"bet":4,"autoSpin":false}""", 9)]
    [InlineData("""{"bet":5,"autoSpin":true}""", 9)]
    public async Task A_spin_with_a_bad_body_or_a_bet_the_player_lacks_is_refused_and_changes_nothing(string body, int code)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerWithSpinsAsync(server, 40);
        using var _ = client;

        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/spin", Http.Json(body));
        // Reads the state afresh, since the refusal carries a code and the balance has to be
        // checked on the server.
        var state = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(code, reply!["code"]!.GetValue<int>());
        Assert.Equal(40, Currency(state, "spins"));
    }

    /// <summary>
    /// A bet of 3 is an ordinary option, but the player holds only 2 spins. The refusal carries the
    /// same code 9 as a bet that isn't offered.
    /// </summary>
    [Fact]
    public async Task A_bet_above_the_spins_left_is_refused()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerWithSpinsAsync(server, 2);
        using var _ = client;

        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/spin", Http.Json("""{"bet":3,"autoSpin":false}"""));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(9, reply!["code"]!.GetValue<int>());
    }

    /// <summary>
    /// Holds a player at the maximum of 50 for five hours before the spin. If the period ran from
    /// before the spin, the missing spin would be refilled too early, and the read after 299
    /// seconds would show it.
    /// </summary>
    [Fact]
    public async Task Spending_from_the_maximum_starts_the_refill_period_at_the_spin()
    {
        var clock = new ManualTimeProvider(Start);
        await using var server = await LocalServerFixture.StartAsync(options => options with { TimeProvider = clock });
        var (session, client) = await PlayerWithSpinsAsync(server, 50);
        using var _ = client;
        clock.Advance(TimeSpan.FromHours(5));

        var afterSpin = Currency((await SpinAsync(client, session.UserId, 1))["state"]!.AsObject(), "spins");
        // The two steps stop at 299 and 301 seconds after the spin, one on each side of the
        // five-minute period.
        clock.Advance(TimeSpan.FromSeconds(299));
        var early = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        clock.Advance(TimeSpan.FromSeconds(2));
        var refilled = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(afterSpin, Currency(early, "spins"));
        // A refill adds 5 but stops at 50: with 49 left after the spin, 54 becomes 50.
        Assert.Equal(Math.Min(50, afterSpin + 5), Currency(refilled, "spins"));
    }

    /// <summary>
    /// Each row holds a spins balance and the full list of bets expected for it, in order. The rows
    /// are sample balances and don't fix the exact points at which 5, 10 and 20 are added.
    /// </summary>
    [Theory]
    [InlineData(50, new[] { 1, 2, 3 })]
    [InlineData(150, new[] { 1, 2, 3, 5 })]
    [InlineData(300, new[] { 1, 2, 3, 5, 10 })]
    [InlineData(1000, new[] { 1, 2, 3, 5, 10, 20 })]
    public async Task The_bet_options_grow_with_the_spins(long spins, int[] expected)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerWithSpinsAsync(server, spins);
        using var _ = client;

        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/spin/bets", Http.Json("""{"bet":1}"""));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(expected, reply!["betOptions"]!.AsArray().Select(o => o!.GetValue<int>()));
    }

    /// <summary>
    /// Covers both balances a win can overflow. The sum has to stop at long.MaxValue, and that
    /// value has to survive being saved and loaded.
    /// </summary>
    [Theory]
    [InlineData("coins", "GOLD")]
    [InlineData("spins", "SPINS")]
    public async Task A_win_near_the_64_bit_limit_stops_at_the_limit_and_the_player_survives_a_restart(string currency, string code)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerWithSpinsAsync(server, 500);
        using (client)
        {
            // Sets a name that a newly made player wouldn't have, so the check after the restart
            // can tell the saved player from a fresh one.
            await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state", Http.Json("""{"firstName":"Rich"}"""));
            var won = false;
            for (var i = 0; i < 200 && !won; i++)
            {
                var state = await server.GetStateAsync(session.UserId);
                // The balance is put back to one below the limit before every spin, because
                // earlier spins may have moved it. Any win of the wanted kind then passes the
                // limit, even when the bet of 1 is first taken from the spins.
                state["currencies"]![currency] = long.MaxValue - 1;
                await server.SetStateAsync(session.UserId, state);
                var reply = await SpinAsync(client, session.UserId, 1);
                won = reply["slot"]!["code"]!.GetValue<string>() == code;
                // Checked on every spin, won or not: a long that overflows turns negative.
                Assert.True(Currency(reply["state"]!.AsObject(), currency) > 0, "the balance wrapped");
                if (won)
                {
                    Assert.Equal(long.MaxValue, Currency(reply["state"]!.AsObject(), currency));
                }
            }

            Assert.True(won, "no " + code + " in 200 spins");
        }

        await server.RestartAsync();

        using var after = server.CreateClient(session.WebToken);
        var restored = await Http.GetObjectAsync(after, $"api/v1/users/{session.UserId}/state");
        Assert.Equal(long.MaxValue, Currency(restored, currency));
        Assert.Equal("Rich", restored["user"]!["firstName"]!.GetValue<string>());
        // Looks for files with a corrupt mark in the players folder; the value at the limit must
        // not lead to one.
        Assert.Empty(Directory.GetFiles(Path.Combine(server.DataDirectory, "players"), "*.corrupt-*"));
    }

    /// <summary>
    /// Makes the save of a charged spin fail and checks that the charge is undone in both places.
    /// The clock stands still during the test, so no refill can change the 40 spins and hide or
    /// imitate a leftover charge.
    /// </summary>
    [Fact]
    public async Task A_spin_that_fails_after_it_was_charged_leaves_the_player_as_before_in_memory_and_on_disk()
    {
        var clock = new ManualTimeProvider(Start);
        await using var server = await LocalServerFixture.StartAsync(options => options with { TimeProvider = clock });
        var (session, client) = await PlayerWithSpinsAsync(server, 40);
        using (client)
        {
            var before = await server.GetStateAsync(session.UserId);
            // Only one write fails, so the spin is hit and the rename after it can be saved.
            await server.FailNextPlayerWritesAsync(1);

            var (failed, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/spin",
                Http.Json("""{"bet":3,"autoSpin":false}"""));
            var inMemory = await server.GetStateAsync(session.UserId);
            // The rename saves the player again. A charge left behind in memory would reach the
            // file with it, which is why the file is read only after this call.
            var (renamed, _) = await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state",
                Http.Json("""{"firstName":"Later"}"""));

            Assert.Equal(HttpStatusCode.InternalServerError, failed);
            Assert.Equal(HttpStatusCode.OK, renamed);
            Assert.Equal(before["currencies"]!.ToJsonString(), inMemory["currencies"]!.ToJsonString());
            Assert.Equal(before["pendingRewards"]!.ToJsonString(), inMemory["pendingRewards"]!.ToJsonString());
            var file = await PlayerFiles.ReadAsync(server, session.UserId);
            Assert.Equal(before["currencies"]!.ToJsonString(), file["state"]!["currencies"]!.ToJsonString());
        }

        await server.RestartAsync();

        using var after = server.CreateClient(session.WebToken);
        var restored = await Http.GetObjectAsync(after, $"api/v1/users/{session.UserId}/state");
        Assert.Equal(40, Currency(restored, "spins"));
        Assert.Equal("Later", restored["user"]!["firstName"]!.GetValue<string>());
    }

    /// <summary>
    /// The cap is 10 in each row. The first three start empty, near the cap and at the cap; the
    /// last has capping turned off and may go past 10.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(8, true)]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public async Task A_dice_win_fills_the_dice_up_to_the_cap_while_capped_and_pays_the_rest_as_spins(int dice, bool capped)
    {
        // Declared before the server and so disposed after it, which keeps the content folder in
        // place while the server runs.
        using var content = new TempFolder("brakkon-dice-cap");
        Directory.CreateDirectory(content.File("boards"));
        File.WriteAllText(Path.Combine(content.File("boards"), "config.json"),
            new JsonObject { ["defaults"] = new JsonObject { ["dice_inventory_cap"] = 10, ["cap_dice_from_slot"] = capped ? "true" : "false" } }.ToJsonString());
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = content.Path });
        var (session, client) = await PlayerWithSpinsAsync(server, 100);
        using var _ = client;
        var before = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        before["currencies"]!["dice"] = dice;
        await server.SetStateAsync(session.UserId, before);
        await server.ScriptSpinsAsync(session.UserId, "DICE");

        var reply = await SpinAsync(client, session.UserId, 2);

        var slot = reply["slot"]!.AsObject();
        var state = reply["state"]!.AsObject();
        Assert.Equal("DICE", slot["code"]!.GetValue<string>());
        var amount = slot["amount"]!.GetValue<long>();
        // For a bet of 2 these are 1, 2, 3 and 5 times the bet.
        Assert.Contains(amount, new long[] { 2, 4, 6, 10 });
        // With 8 dice and a win of 6, only 2 fit; the other 4 are paid as spins, giving 100 - 2 +
        // 4 = 102. With capping off, 9 dice and the same win make 15.
        var fits = capped ? Math.Min(amount, 10 - dice) : amount;
        Assert.Equal(dice + fits, Currency(state, "dice"));
        Assert.Equal(100 - 2 + (amount - fits), Currency(state, "spins"));
        var collected = slot["rewards"]!["collectedRewards"]!.AsArray().ToDictionary(r => r!["name"]!.GetValue<string>(), r => r!["value"]!.GetValue<long>());
        Assert.Equal(fits, collected["dice"]);
        // A missing spins entry counts as 0, so the reply may leave it out when the whole win
        // fits. The dice entry is required even when no dice fit.
        Assert.Equal(amount - fits, collected.GetValueOrDefault("spins"));
    }

    /// <summary>
    /// The stored 5 dice are out of date, because refills worth 5 more are due. The win must be
    /// measured against 10, which leaves no room, so all of it goes to spins.
    /// </summary>
    [Fact]
    public async Task A_dice_win_is_measured_against_the_dice_with_their_refills_due_so_none_is_lost_nor_paid_twice()
    {
        using var content = new TempFolder("brakkon-dice-refill");
        Directory.CreateDirectory(content.File("boards"));
        File.WriteAllText(Path.Combine(content.File("boards"), "config.json"), new JsonObject
        {
            ["defaults"] = new JsonObject { ["dice_inventory_cap"] = 10, ["cap_dice_from_slot"] = "true", ["dice_refill_minutes"] = 240, ["dice_per_tick"] = 1 },
        }.ToJsonString());
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = content.Path });
        var (session, client) = await PlayerWithSpinsAsync(server, 100);
        using var _ = client;
        var before = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        // 5 dice plus five refills of 1 reach the cap of 10 exactly. The extra minute in the
        // refill time below makes sure the fifth is due.
        before["currencies"]!["dice"] = 5;
        // Five refills of four hours are due, which fill the inventory to its cap.
        before["refills"]!["dice"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - (5 * 240 * 60_000L) - 60_000L;
        await server.SetStateAsync(session.UserId, before);
        await server.ScriptSpinsAsync(session.UserId, "DICE");

        var reply = await SpinAsync(client, session.UserId, 1);

        var amount = reply["slot"]!["amount"]!.GetValue<long>();
        var state = reply["state"]!.AsObject();
        Assert.Equal(10, Currency(state, "dice"));
        Assert.Equal(100 - 1 + amount, Currency(state, "spins"));
        var collected = reply["slot"]!["rewards"]!["collectedRewards"]!.AsArray().ToDictionary(r => r!["name"]!.GetValue<string>(), r => r!["value"]!.GetValue<long>());
        // The dice entry is 0, so the refilled dice are not reported as won, and the full amount
        // is listed as spins.
        Assert.Equal((0L, amount), (collected["dice"], collected["spins"]));
    }

    /// <summary>
    /// Logs in a new guest and replaces the spins in its state, writing the rest back as it was
    /// read. The caller owns the returned client and has to dispose it.
    /// </summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerWithSpinsAsync(LocalServerFixture server, long spins)
    {
        var session = await server.LoginGuestAsync();
        var client = server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        state["currencies"]!["spins"] = spins;
        await server.SetStateAsync(session.UserId, state);
        return (session, client);
    }

    /// <summary>
    /// Posts one spin and fails the test unless the server accepts it, so tests of refused spins
    /// call Http.SendAsync themselves. In the doubled-dollar string only the double braces insert a
    /// value; single ones are JSON.
    /// </summary>
    private static async Task<JsonObject> SpinAsync(HttpClient client, string userId, int bet)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/spin",
            Http.Json($$"""{"bet":{{bet}},"autoSpin":false}"""));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!.AsObject();
    }

    /// <summary>
    /// Throws if the balance is missing, so an absent currency can't pass for 0.
    /// </summary>
    private static long Currency(JsonObject state, string name) => state["currencies"]![name]!.GetValue<long>();
}
