/*
 * Checks over HTTP how a player lists and chooses whom to attack. StartAsync writes three bots
 * into a content folder and starts a local server on it; each test then logs in a guest and calls
 * the target routes. The revenge test plants its list straight in the server's data folder, while
 * the choice test first spins until an attack is open, because choosing a target redirects that
 * attack.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The attack's target choice routes: the friend bots, the revenge list and one chosen target, which the open attack then aims at.</summary>
public sealed class AttackTargetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test writes its bots to its
    /// own folder.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-attack-targets");

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task The_friends_list_holds_the_friend_bots_only_with_their_name_as_first_name_experience_and_village_level()
    {
        await using var server = await StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        var (status, reply) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/attack/targets/friends", null);

        Assert.Equal(HttpStatusCode.OK, status);
        var rows = reply!.AsArray();
        // The file also holds bot-stranger, which has no friend flag and must be missing here. The
        // expected order is that of the file, which is also rising xp.
        Assert.Equal(["bot-low", "bot-high"], rows.Select(r => r!["id"]!.GetValue<string>()));
        var high = rows[1]!;
        // The full name goes into firstName and lastName stays empty, rather than the name being
        // split at its spaces.
        Assert.Equal(("Lady Marigold Vane", string.Empty, 500L, 1), (high["firstName"]!.GetValue<string>(), high["lastName"]!.GetValue<string>(),
            high["xp"]!.GetValue<long>(), high["villageLevel"]!.GetValue<int>()));
        Assert.Equal("Lady Marigold Vane", high["name"]!.GetValue<string>());
    }

    [Fact]
    public async Task The_revenge_list_is_a_bare_array_of_the_players_who_attacked_newest_first_and_empty_without_any()
    {
        await using var server = await StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var path = $"api/v1/users/{session.UserId}/attack/targets";
        // A new guest has not been attacked by anyone, and the route must still answer with an
        // empty array, not null or an error.
        var (_, empty) = await Http.SendAsync(client, HttpMethod.Get, path, null);
        Assert.Empty(empty!.AsArray());

        // A second guest is used for the filled list, so the file is in place before that player's
        // list is first requested.
        var other = await server.LoginGuestAsync();
        // The file is named after the player who was attacked, and its entries are the attackers,
        // already in newest-first order by attackedAt.
        File.WriteAllText(Path.Combine(server.DataDirectory, "revenge", other.UserId + ".json"), """
            [{"id": "u-new", "name": "Newest", "image": "4", "village": {"level": 0, "structures": {"crop": "300", "house": "200", "statue": "100", "ship": "0", "farm": "0"}}, "attackedAt": 2},
             {"id": "u-old", "name": "Oldest", "image": "5", "village": {"level": 0, "structures": {"crop": "0", "house": "0", "statue": "0", "ship": "0", "farm": "100"}}, "attackedAt": 1}]
            """);
        using var otherClient = server.CreateClient(other.WebToken);
        var (status, reply) = await Http.SendAsync(otherClient, HttpMethod.Get, $"api/v1/users/{other.UserId}/attack/targets", null);

        Assert.Equal(HttpStatusCode.OK, status);
        var rows = reply!.AsArray();
        // The file gives no xp. The expected values equal the sum of the structures' hundreds
        // digits: 300, 200 and 100 give 3 + 2 + 1 = 6, and a single 100 gives 1.
        Assert.Equal([("u-new", "Newest", 6L), ("u-old", "Oldest", 1L)],
            rows.Select(r => (r!["id"]!.GetValue<string>(), r["name"]!.GetValue<string>(), r["xp"]!.GetValue<long>())));

        // The revenge target is served with its village, as a bot is.
        var (targetStatus, target) = await Http.SendAsync(otherClient, HttpMethod.Get, $"api/v1/users/{other.UserId}/attack/targets/u-new", null);
        Assert.Equal(HttpStatusCode.OK, targetStatus);
        Assert.Equal("300", target!["village"]!["structures"]!["crop"]!.GetValue<string>());
    }

    [Fact]
    public async Task Choosing_a_target_serves_it_with_its_village_and_moves_the_open_attack_onto_it()
    {
        await using var server = await StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var state = await server.GetStateAsync(session.UserId);
        // Enough for the at most 1000 spins at bet 1 that the helper makes.
        state["currencies"]!["spins"] = 5000;
        await server.SetStateAsync(session.UserId, state);
        var spun = await SpinUntilAttackAsync(client, session.UserId);
        // Picks a bot that the spin did not aim at: if it chose bot-low this is bot-high, and for
        // bot-high or bot-stranger it is bot-low.
        var other = spun == "bot-low" ? "bot-high" : "bot-low";
        var fire = Http.Json($$"""{"structureName":"house","structureState":355,"targetId":"{{other}}"}""");
        // The attack is open but aimed at another bot, so this rocket must be refused. The same
        // shot succeeds further down, which shows that the choice made the difference.
        var (refused, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/attack", fire);
        Assert.Equal(HttpStatusCode.Forbidden, refused);

        // This GET changes state: besides returning the target, it moves the player's open attack
        // onto it.
        var (status, target) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/attack/targets/{other}", null);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(other, target!["id"]!.GetValue<string>());
        // Still 355, so the refused rocket did no damage.
        Assert.Equal("355", target["village"]!["structures"]!["house"]!.GetValue<string>());
        var (hitStatus, hit) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/attack",
            Http.Json($$"""{"structureName":"house","structureState":355,"targetId":"{{other}}"}"""));
        Assert.Equal(HttpStatusCode.OK, hitStatus);
        // One hit takes the house from 355 to 354.
        Assert.Equal("354", hit!["attack"]!["structureState"]!.GetValue<string>());
    }

    [Fact]
    public async Task An_unknown_target_is_404_with_a_json_error()
    {
        await using var server = await StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        var (status, error) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/attack/targets/nobody", null);

        // The missing target is reported twice, by the HTTP status and by a code in the JSON body,
        // and both are checked.
        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Equal(3, error!["code"]!.GetValue<int>());
    }

    /// <summary>
    /// Writes bots.json before the server starts with that folder as its content. All three bots
    /// have the same structures, so a house of 355 can be expected whichever bot a spin picks; only
    /// two are marked as friends.
    /// </summary>
    private async Task<LocalServerFixture> StartAsync()
    {
        File.WriteAllText(_content.File("bots.json"), """
            [{"id": "bot-stranger", "name": "Old Tamsin", "image": "12", "village": {"level": 0, "structures": {"crop": "155", "house": "355", "statue": "155", "ship": "155", "farm": "155"}}},
             {"id": "bot-low", "name": "Sir Goldbeard", "image": "3", "friend": true, "xp": 40, "village": {"level": 0, "structures": {"crop": "155", "house": "355", "statue": "155", "ship": "155", "farm": "155"}}},
             {"id": "bot-high", "name": "Lady Marigold Vane", "image": "7", "friend": true, "xp": 500, "village": {"level": 1, "structures": {"crop": "155", "house": "355", "statue": "155", "ship": "155", "farm": "155"}}}]
            """);
        return await LocalServerFixture.StartAsync(options => options with { ContentDirectory = _content.Path });
    }

    /// <summary>
    /// Spins at bet 1 until an attack comes up and returns the id of the bot it aims at, leaving
    /// that attack open for the caller. Other outcomes are skipped. The limit of 1000 makes a test
    /// fail instead of looping forever.
    /// </summary>
    private static async Task<string> SpinUntilAttackAsync(HttpClient client, string userId)
    {
        for (var i = 0; i < 1000; i++)
        {
            var (_, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/spin", Http.Json("""{"bet":1,"autoSpin":false}"""));
            if (reply!["slot"]!["code"]!.GetValue<string>() is "ATTACK" or "MEGA_ATTACK")
            {
                return reply["slot"]!["attack"]!["target"]!["id"]!.GetValue<string>();
            }
        }

        throw new InvalidOperationException("1000 spins won no attack");
    }
}
