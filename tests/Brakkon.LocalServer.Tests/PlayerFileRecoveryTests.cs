/*
 * Damages a player's stored file while the server is stopped, then restarts the server and checks
 * what it made of the damage. Each test logs in a guest, stops the server, writes the bad file
 * under the players folder and calls RestartAsync, so the load under test is the second start on
 * the same data directory. The checks look at the file set aside, the captured log lines and the
 * state that the token from before the damage still reaches. The first two tests accept a player
 * with lost data, while the third demands the data of the last good copy.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Tests;

/// <summary>A player file that cannot be read at start is set aside and the player comes back from its last good copy or afresh.</summary>
public sealed class PlayerFileRecoveryTests
{
    /// <summary>
    /// The cases fail at different depths: text cut off mid-string, valid JSON that is an array, an
    /// object with another id, and an object with the right id whose house is a word. SELF is
    /// replaced by the real user id below, so the last case passes an id check and has only the
    /// house value wrong.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"u")]
    [InlineData("[]")]
    [InlineData("{\"id\":\"OTHER\",\"state\":{}}")]
    [InlineData("{\"id\":\"SELF\",\"state\":{\"village\":{\"level\":0,\"structures\":{\"house\":\"three\"}}}}")]
    public async Task A_corrupt_player_file_is_reported_and_kept_aside_and_the_player_starts_afresh(string corruptContent)
    {
        // The same provider collects lines across the restart, which is why the log line of the
        // second start can be checked at the end.
        var log = new CapturingLoggerProvider();
        await using var server = await LocalServerFixture.StartAsync(options => options with
        {
            ConfigureLogging = logging => logging.AddProvider(log),
        });
        var session = await server.LoginGuestAsync();
        using (var client = server.CreateClient(session.WebToken))
        {
            // The name marks the last write before the damage, so the final state shows whether
            // that write came back.
            await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state", Http.Json("""{"firstName":"Lost"}"""));
        }

        // The file is replaced only once the server is down, so that the running server cannot
        // write over the damage.
        await server.Server.StopAsync();
        var playerFile = Path.Combine(server.DataDirectory, "players", session.UserId + ".json");
        // OTHER is left as it is, so that case keeps an id that does not match the file's name.
        var corrupt = corruptContent.Replace("SELF", session.UserId, StringComparison.Ordinal);
        await File.WriteAllTextAsync(playerFile, corrupt);
        await server.RestartAsync();

        // The end of the name after "corrupt-" is not fixed, hence the pattern; Single also fails
        // if the file was set aside twice.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(playerFile)!, session.UserId + ".json.corrupt-*"));
        // The damaged text must survive unaltered, so that it can still be examined or repaired by
        // hand.
        Assert.Equal(corrupt, await File.ReadAllTextAsync(aside));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains(session.UserId, StringComparison.Ordinal)
            && line.Message.Contains("moved aside", StringComparison.Ordinal));
        // This token was issued before the damage, so the player has to come back under the same
        // id for the request to work.
        using var after = server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(after, $"api/v1/users/{session.UserId}/state");
        Assert.Equal(session.UserId, state["user"]!["id"]!.GetValue<string>());
        // Only the patched name is ruled out, which holds both for a new player and for one
        // restored from a copy older than the patch.
        Assert.NotEqual("Lost", state["user"]!["firstName"]!.GetValue<string>());
        // The path must hold a readable file again, not just a player in memory, or the next start
        // would find nothing there.
        Assert.True(File.Exists(playerFile));
        Assert.NotNull(JsonNode.Parse(await File.ReadAllTextAsync(playerFile)));
    }

    /// <summary>
    /// The cases are names rather than contents, because most of the faults are made from the file
    /// the server itself wrote; the switch below turns each name into its damage.
    /// </summary>
    [Theory]
    [InlineData("deviceIds null")]
    [InlineData("deviceIds a number")]
    [InlineData("a device id null")]
    [InlineData("coins a text")]
    [InlineData("truncated")]
    [InlineData("a lone surrogate")]
    [InlineData("a dangling symbolic link")]
    [InlineData("a member named twice")]
    public async Task A_bad_player_file_without_a_copy_is_set_aside_with_a_log_line_and_the_server_starts(string fault)
    {
        var log = new CapturingLoggerProvider();
        await using var server = await LocalServerFixture.StartAsync(options => options with
        {
            ConfigureLogging = logging => logging.AddProvider(log),
        });
        var session = await server.LoginGuestAsync();
        await server.Server.StopAsync();
        var playerFile = Path.Combine(server.DataDirectory, "players", session.UserId + ".json");
        // Without this the server could restore the player from the copy, and the error path that
        // this test is about would not be reached.
        File.Delete(playerFile + ".last-good");
        // Both forms are read before the file is deleted: the text for faults that a JSON tree
        // cannot express, the tree for wrong values in single members.
        var text = await File.ReadAllTextAsync(playerFile);
        var record = JsonNode.Parse(text)!;
        // A symbolic link cannot be created at a path that already exists, so the file has to go
        // first.
        File.Delete(playerFile);
        switch (fault)
        {
            case "a dangling symbolic link":
                // Nothing creates gone.json, so the folder lists an entry that cannot be opened.
                File.CreateSymbolicLink(playerFile, Path.Combine(server.DataDirectory, "gone.json"));
                break;
            case "truncated":
                // Half of the text lacks the closing brace of the outer object, so it cannot parse
                // whatever the length.
                await File.WriteAllTextAsync(playerFile, text[..(text.Length / 2)]);
                break;
            case "a member named twice":
                // A second "picks" goes in front of the stored one by text, since a JsonObject
                // cannot hold a name twice. The search text has no spaces, so it depends on the
                // file being written compactly; if it did not match, the file would stay good and
                // the check for a set-aside file would fail.
                await File.WriteAllTextAsync(playerFile, text.Replace("\"picking\":{", "\"picking\":{\"picks\":1,", StringComparison.Ordinal));
                break;
            case "a lone surrogate":
                // The doubled backslash puts the escape itself into the file: valid JSON grammar,
                // but half of a surrogate pair, which is no valid text once decoded. The
                // replacement relies on a new guest being named Guest.
                await File.WriteAllTextAsync(playerFile, text.Replace("\"firstName\":\"Guest\"", "\"firstName\":\"\\uD800\"", StringComparison.Ordinal));
                break;
            default:
                // The edits are held as delegates so that only the chosen one touches the record;
                // a case name without an entry throws at the lookup.
                var edits = new Dictionary<string, Action>
                {
                    ["deviceIds null"] = () => record["deviceIds"] = null,
                    ["deviceIds a number"] = () => record["deviceIds"] = 5,
                    ["a device id null"] = () => record["deviceIds"] = new JsonArray(null, "d0"),
                    ["coins a text"] = () => record["state"]!["currencies"]!["coins"] = "many",
                };
                edits[fault]();
                await File.WriteAllTextAsync(playerFile, record.ToJsonString());
                break;
        }

        await server.RestartAsync();

        // This also covers the link case, as a link without a target is still listed as a file in
        // the folder.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(playerFile)!, session.UserId + ".json.corrupt-*"));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains(session.UserId, StringComparison.Ordinal)
            && line.Message.Contains("moved aside", StringComparison.Ordinal));
        using var after = server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(after, $"api/v1/users/{session.UserId}/state");
        Assert.Equal(session.UserId, state["user"]!["id"]!.GetValue<string>());
        Assert.NotNull(JsonNode.Parse(await File.ReadAllTextAsync(playerFile)));
    }

    [Fact]
    public async Task A_corrupt_player_file_is_replaced_by_its_last_good_copy_so_at_most_the_last_write_is_lost()
    {
        var log = new CapturingLoggerProvider();
        await using var server = await LocalServerFixture.StartAsync(options => options with
        {
            ConfigureLogging = logging => logging.AddProvider(log),
        });
        var session = await server.LoginGuestAsync();
        using (var client = server.CreateClient(session.WebToken))
        {
            // Two writes are needed to tell the files apart: after the second, the player file
            // holds Latest and the copy beside it still holds Kept, one write behind.
            await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state", Http.Json("""{"firstName":"Kept"}"""));
            await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state", Http.Json("""{"firstName":"Latest"}"""));
        }

        await server.Server.StopAsync();
        var playerFile = Path.Combine(server.DataDirectory, "players", session.UserId + ".json");
        // The text parses and has the right id, so only the null deviceIds makes it unusable.
        await File.WriteAllTextAsync(playerFile, "{\"id\":\"" + session.UserId + "\",\"deviceIds\":null}");
        await server.RestartAsync();

        using var after = server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(after, $"api/v1/users/{session.UserId}/state");
        using var device = server.CreateClient(session.DeviceToken);
        // Logging in with the device token shows that the device's link to the player came back
        // from the copy too, not only the state.
        var (_, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("{}"));
        Assert.Equal("Kept", state["user"]!["firstName"]!.GetValue<string>());
        Assert.Equal(session.UserId, login!["user"]!["id"]!.GetValue<string>());
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(playerFile)!, session.UserId + ".json.corrupt-*"));
        // A restore from the copy is logged as a warning, unlike the errors expected when no copy
        // can be used.
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(session.UserId, StringComparison.Ordinal)
            && line.Message.Contains("last good copy", StringComparison.Ordinal));
    }
}
