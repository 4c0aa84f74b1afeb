/*
 * Lets a real server fill its data folder, stops it, and then examines or alters the files on
 * disk. The two tests that alter files restart the same server on the same folder to see how it
 * deals with what it finds. Stopping comes first each time, so that the running server does not
 * write while the test works on the files.
 */
using System.Net;
using System.Runtime.Versioning;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>What the server keeps in its data folder besides the players: file modes, leftovers of interrupted writes, the token key.</summary>
public sealed class DataFolderTests
{
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task The_files_that_hold_ids_and_secrets_are_owner_only()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using (var client = server.CreateClient(session.WebToken))
        {
            await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state", Http.Json("""{"firstName":"Private"}"""));
        }

        // The log entry is sent so that logs/logger.log, which is checked below, gets written.
        var (logged, _) = await Http.SendAsync(server.Client, HttpMethod.Post, "api/v1/logger",
            Http.Json("""{"logEntries":[{"message":"hello"}]}"""));
        await server.Server.StopAsync();

        Assert.Equal(HttpStatusCode.OK, logged);
        var playerFile = Path.Combine(server.DataDirectory, "players", session.UserId + ".json");
        string[] files =
        [
            playerFile,
            playerFile + ".last-good",
            Path.Combine(server.DataDirectory, "server-secret.key"),
            Path.Combine(server.DataDirectory, "clock.txt"),
            Path.Combine(server.DataDirectory, "logs", "logger.log"),
        ];
        // The whole mode is compared, so any right for group or others fails, and so does an
        // execute bit. Reading the mode of a missing file throws, so this also proves that each
        // file was written.
        Assert.All(files, file => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file)));
    }

    [Fact]
    public async Task Temporary_files_of_interrupted_writes_are_removed_at_start_and_nothing_else()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        await server.Server.StopAsync();
        var players = Path.Combine(server.DataDirectory, "players");
        // A leftover has a dot, the name of the target file, 32 hex digits and ".tmp". The kept
        // files come close to this: ".notes.tmp" lacks the digits, and "draft.tmp" lacks the
        // leading dot as well.
        var stale = new[]
        {
            Path.Combine(players, "." + session.UserId + ".json." + Guid.NewGuid().ToString("N") + ".tmp"),
            Path.Combine(server.DataDirectory, ".server-secret.key." + Guid.NewGuid().ToString("N") + ".tmp"),
        };
        var kept = new[]
        {
            Path.Combine(players, session.UserId + ".json.last-good"),
            Path.Combine(players, ".notes.tmp"),
            Path.Combine(server.DataDirectory, "draft.tmp"),
        };
        // The first kept file was written by the server itself, so it is skipped and keeps its
        // real content.
        foreach (var file in stale.Concat(kept.Skip(1)))
        {
            await File.WriteAllTextAsync(file, "{\"id\":");
        }

        await server.RestartAsync();

        Assert.All(stale, file => Assert.False(File.Exists(file), file + " was left"));
        Assert.All(kept, file => Assert.True(File.Exists(file), file + " was removed"));
    }

    [Fact]
    public async Task A_tampered_token_key_is_set_aside_rather_than_overwritten()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        await server.Server.StopAsync();
        var keyFile = Path.Combine(server.DataDirectory, "server-secret.key");
        await File.WriteAllTextAsync(keyFile, "garbage");

        await server.RestartAsync();

        Assert.Single(Directory.GetFiles(server.DataDirectory, "server-secret.key.corrupt-*"));
        using var client = server.CreateClient(session.WebToken);
        // The token was issued under the old key. Its refusal shows that the server runs on a
        // different key after the restart, so damage to the key file ends existing sessions.
        var (status, _) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");
        Assert.Equal(HttpStatusCode.Unauthorized, status);
    }
}
