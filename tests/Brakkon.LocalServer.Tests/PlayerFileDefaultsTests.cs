/*
 * Sets one member of a saved player file to null while the server is stopped, restarts it, and
 * checks that the same player can still read, write, log in and spin. Each case names the member
 * by its path of keys, which is used both to blank it and to look it up afterwards in the saved
 * file and the served state.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>A player file whose optional members are null loads, and the player plays on with their defaults.</summary>
public sealed class PlayerFileDefaultsTests
{
    [Theory]
    [InlineData("config")]
    [InlineData("device")]
    [InlineData("language")]
    [InlineData("ageGateStatus")]
    [InlineData("appUpdateMethod")]
    [InlineData("appUpdateURL")]
    [InlineData("state", "pendingRewards")]
    [InlineData("state", "gifts")]
    [InlineData("state", "picking")]
    [InlineData("state", "user", "firstName")]
    [InlineData("state", "brakkon", "name")]
    public async Task A_player_file_whose_optional_member_is_null_loads_with_its_default(params string[] path)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        // The file is edited while the server is down, so the restart has to load the edited
        // version.
        await server.Server.StopAsync();
        var playerFile = Path.Combine(server.DataDirectory, "players", session.UserId + ".json");
        var record = JsonNode.Parse(await File.ReadAllTextAsync(playerFile))!;
        // Walks every key but the last. For "state", "user", "firstName" the parent is the user
        // object; for the lone "config" it is the record itself.
        var parent = path[..^1].Aggregate(record, (node, key) => node[key]!);
        // Leaves the key in place with an explicit null, which is not the same as a missing
        // member.
        parent[path[^1]] = null;
        await File.WriteAllTextAsync(playerFile, record.ToJsonString());

        await server.RestartAsync();

        using var client = server.CreateClient(session.WebToken);
        var (read, _) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/config");
        var (posted, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/config", Http.Json("""{"theme":"dark"}"""));
        var config = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config");
        using var deviceClient = server.CreateClient(session.DeviceToken);
        var (login, reply) = await Http.SendAsync(deviceClient, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("{}"));
        for (var i = 0; i < 10; i++)
        {
            var (spin, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/spin", Http.Json("""{"bet":1}"""));
            Assert.Equal(HttpStatusCode.OK, spin);
        }

        var state = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        var saved = await PlayerFiles.ReadAsync(server, session.UserId);
        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK), (read, posted, login));
        Assert.Equal("dark", config["theme"]!.GetValue<string>());
        Assert.Equal(session.UserId, reply!["user"]!["id"]!.GetValue<string>());
        // No file marked corrupt may lie beside the player's, so the record was loaded and not set
        // aside.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(playerFile)!, "*.corrupt-*"));
        // The null-tolerant walk makes a missing step fail the assertion instead of throwing. The
        // default has to be written back to the file, not just used in memory.
        Assert.NotNull(path.Aggregate((JsonNode?)saved, (node, key) => node?[key]));
        if (path[0] == "state")
        {
            // The state reply is the state object itself, so the leading "state" key is dropped
            // from the path.
            Assert.NotNull(path[1..].Aggregate((JsonNode?)state, (node, key) => node?[key]));
        }
    }
}
