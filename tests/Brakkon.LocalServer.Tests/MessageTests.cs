/*
 * Checks how messages move from unread to read, and that the move lasts. PlayerAsync writes a
 * known list straight into a guest's stored state, the tests then read and mark messages over
 * HTTP, and the stored lists are checked afterwards. Unread messages live under "messages" in the
 * state and read ones under "readMessages", while the messages route returns both, unread first.
 * Each test starts its own server, so one of them can restart it freely.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class MessageTests
{
    [Fact]
    public async Task The_news_lists_every_message_and_a_read_moves_only_the_named_unread_ones_to_the_flagged_read_ones_for_good()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, "raid-1", "attack-2", "joined-3");
        using var _ = client;
        var path = $"api/v1/users/{session.UserId}/messages";

        var (listed, all) = await Http.SendAsync(client, HttpMethod.Get, path, null);
        Assert.Equal(HttpStatusCode.OK, listed);
        Assert.Equal(["raid-1", "attack-2", "joined-3"], Ids(all!.AsArray()));

        // An id that matches no message is passed over without failing the request. The ids are
        // sent in the reverse of their stored order, to set against the order of the later
        // listing.
        var (read, _) = await Http.SendAsync(client, HttpMethod.Post, path + "/read", Http.Json("""["attack-2","no-such-id","raid-1"]"""));
        Assert.Equal(HttpStatusCode.OK, read);
        // Everything below is read after the restart, so it holds only if both the move and the
        // session token were saved.
        await server.RestartAsync();

        using var after = server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(after, $"api/v1/users/{session.UserId}/state");
        Assert.Equal(["joined-3"], Ids(state["messages"]!.AsArray()));
        var (_, again) = await Http.SendAsync(after, HttpMethod.Get, path, null);
        var messages = again!.AsArray();
        // The read messages follow the unread one in their stored order, raid-1 before attack-2,
        // and not in the order the request named them.
        Assert.Equal(["joined-3", "raid-1", "attack-2"], Ids(messages));
        // An unread message may lack the read flag altogether, which counts as false here.
        Assert.Equal([false, true, true], messages.Select(m => m!["read"]?.GetValue<bool>() ?? false));
        Assert.Equal("Raid", messages[1]!["type"]!.GetValue<string>());
    }

    [Fact]
    public async Task An_empty_read_or_one_of_read_ids_changes_nothing()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, "raid-1");
        using var _ = client;
        var path = $"api/v1/users/{session.UserId}/messages/read";
        await Http.SendAsync(client, HttpMethod.Post, path, Http.Json("""["raid-1"]"""));

        // An empty array is a valid request that names nothing, unlike an empty body, which is
        // answered with 400.
        var (empty, _) = await Http.SendAsync(client, HttpMethod.Post, path, Http.Json("[]"));
        var (twice, list) = await Http.SendAsync(client, HttpMethod.Post, path, Http.Json("""["raid-1"]"""));

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (empty, twice));
        Assert.Equal(["raid-1"], Ids(list!.AsArray()));
        var state = await server.GetStateAsync(session.UserId);
        Assert.Empty(state["messages"]!.AsArray());
        // A second copy of raid-1 here would mean that the repeated read had moved the message
        // again.
        Assert.Single(state["readMessages"]!.AsArray());
    }

    /// <summary>
    /// Replaces whatever messages the new guest has with one per id, so the listings hold exactly
    /// the given ids. The caller owns the returned client and disposes it.
    /// </summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server, params string[] ids)
    {
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        var messages = new JsonArray();
        foreach (var id in ids)
        {
            // The type follows from the id's prefix: "raid-1" gives Raid, "attack-2" gives
            // AttackDamaged and anything else, such as "joined-3", gives FriendJoined. All share
            // one createdAt, so a listing's order cannot come from the time.
            messages.Add(new JsonObject
            {
                ["id"] = id,
                ["user"] = new JsonObject { ["id"] = "u-" + id, ["name"] = "Other " + id, ["image"] = "3" },
                ["params"] = new JsonObject { ["coins"] = 500 },
                ["createdAt"] = 1_800_000_000_000,
                ["type"] = id.StartsWith("raid", StringComparison.Ordinal) ? "Raid" : id.StartsWith("attack", StringComparison.Ordinal) ? "AttackDamaged" : "FriendJoined",
            });
        }

        state["messages"] = messages;
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }

    private static string[] Ids(JsonArray messages) => [.. messages.Select(m => m!["id"]!.GetValue<string>())];
}
