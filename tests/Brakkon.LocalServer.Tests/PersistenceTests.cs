using System.Net;
using System.Runtime.Versioning;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Tests;

public sealed class PersistenceTests
{
    [Fact]
    public async Task A_player_and_its_token_survive_a_restart()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using (var client = server.CreateClient(session.WebToken))
        {
            var (status, _) = await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state",
                Http.Json("""{"firstName":"Marigold","image":"7"}"""));
            Assert.Equal(HttpStatusCode.OK, status);
        }

        await server.RestartAsync();

        using var after = server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(after, $"api/v1/users/{session.UserId}/state");
        Assert.Equal("Marigold", state["user"]!["firstName"]!.GetValue<string>());
        Assert.Equal("7", state["user"]!["image"]!.GetValue<string>());
        using var device = server.CreateClient(session.DeviceToken);
        var (_, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("{}"));
        Assert.Equal(session.UserId, login!["user"]!["id"]!.GetValue<string>());
    }

    [Fact]
    public async Task Server_time_never_goes_back_even_when_the_clock_does_across_a_restart()
    {
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        await using var server = await LocalServerFixture.StartAsync(options => options with { TimeProvider = clock });
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var first = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state"))["serverTime"]!.GetValue<long>();

        clock.Advance(TimeSpan.FromHours(-3));
        var second = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state"))["serverTime"]!.GetValue<long>();
        await server.RestartAsync();
        using var after = server.CreateClient(session.WebToken);
        var third = (await Http.GetObjectAsync(after, $"api/v1/users/{session.UserId}/state"))["serverTime"]!.GetValue<long>();

        Assert.Equal(clock.GetUtcNow().AddHours(3).ToUnixTimeMilliseconds(), first);
        Assert.True(second >= first);
        Assert.True(third >= second);
    }

    [Theory]
    [InlineData("{\"id\":\"u")]
    [InlineData("[]")]
    [InlineData("{\"id\":\"OTHER\",\"state\":{}}")]
    [InlineData("{\"id\":\"SELF\",\"state\":{\"village\":{\"level\":0,\"structures\":{\"house\":\"three\"}}}}")]
    public async Task A_corrupt_player_file_is_reported_and_kept_aside_and_the_player_starts_afresh(string corruptContent)
    {
        var log = new CapturingLoggerProvider();
        await using var server = await LocalServerFixture.StartAsync(options => options with
        {
            ConfigureLogging = logging => logging.AddProvider(log),
        });
        var session = await server.LoginGuestAsync();
        using (var client = server.CreateClient(session.WebToken))
        {
            await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state", Http.Json("""{"firstName":"Lost"}"""));
        }

        await server.Server.StopAsync();
        var playerFile = Path.Combine(server.DataDirectory, "players", session.UserId + ".json");
        var corrupt = corruptContent.Replace("SELF", session.UserId, StringComparison.Ordinal);
        await File.WriteAllTextAsync(playerFile, corrupt);
        await server.RestartAsync();

        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(playerFile)!, session.UserId + ".json.corrupt-*"));
        Assert.Equal(corrupt, await File.ReadAllTextAsync(aside));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains(session.UserId, StringComparison.Ordinal)
            && line.Message.Contains("moved aside", StringComparison.Ordinal));
        using var after = server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(after, $"api/v1/users/{session.UserId}/state");
        Assert.Equal(session.UserId, state["user"]!["id"]!.GetValue<string>());
        Assert.NotEqual("Lost", state["user"]!["firstName"]!.GetValue<string>());
        Assert.True(File.Exists(playerFile));
        Assert.NotNull(JsonNode.Parse(await File.ReadAllTextAsync(playerFile)));
    }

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
        Assert.All(files, file => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file)));
    }

    [Fact]
    public async Task Temporary_files_of_interrupted_writes_are_removed_at_start_and_nothing_else()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        await server.Server.StopAsync();
        var players = Path.Combine(server.DataDirectory, "players");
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
        foreach (var file in stale.Concat(kept.Skip(1)))
        {
            await File.WriteAllTextAsync(file, "{\"id\":");
        }

        await server.RestartAsync();

        Assert.All(stale, file => Assert.False(File.Exists(file), file + " was left"));
        Assert.All(kept, file => Assert.True(File.Exists(file), file + " was removed"));
    }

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
        File.Delete(playerFile + ".last-good");
        var text = await File.ReadAllTextAsync(playerFile);
        var record = JsonNode.Parse(text)!;
        File.Delete(playerFile);
        switch (fault)
        {
            case "a dangling symbolic link":
                File.CreateSymbolicLink(playerFile, Path.Combine(server.DataDirectory, "gone.json"));
                break;
            case "truncated":
                await File.WriteAllTextAsync(playerFile, text[..(text.Length / 2)]);
                break;
            case "a member named twice":
                await File.WriteAllTextAsync(playerFile, text.Replace("\"picking\":{", "\"picking\":{\"picks\":1,", StringComparison.Ordinal));
                break;
            case "a lone surrogate":
                await File.WriteAllTextAsync(playerFile, text.Replace("\"firstName\":\"Guest\"", "\"firstName\":\"\\uD800\"", StringComparison.Ordinal));
                break;
            default:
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
            await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state", Http.Json("""{"firstName":"Kept"}"""));
            await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state", Http.Json("""{"firstName":"Latest"}"""));
        }

        await server.Server.StopAsync();
        var playerFile = Path.Combine(server.DataDirectory, "players", session.UserId + ".json");
        await File.WriteAllTextAsync(playerFile, "{\"id\":\"" + session.UserId + "\",\"deviceIds\":null}");
        await server.RestartAsync();

        using var after = server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(after, $"api/v1/users/{session.UserId}/state");
        using var device = server.CreateClient(session.DeviceToken);
        var (_, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("{}"));
        Assert.Equal("Kept", state["user"]!["firstName"]!.GetValue<string>());
        Assert.Equal(session.UserId, login!["user"]!["id"]!.GetValue<string>());
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(playerFile)!, session.UserId + ".json.corrupt-*"));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(session.UserId, StringComparison.Ordinal)
            && line.Message.Contains("last good copy", StringComparison.Ordinal));
    }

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
        await server.Server.StopAsync();
        var playerFile = Path.Combine(server.DataDirectory, "players", session.UserId + ".json");
        var record = JsonNode.Parse(await File.ReadAllTextAsync(playerFile))!;
        var parent = path[..^1].Aggregate(record, (node, key) => node[key]!);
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
        var saved = JsonNode.Parse(await File.ReadAllTextAsync(playerFile));
        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK), (read, posted, login));
        Assert.Equal("dark", config["theme"]!.GetValue<string>());
        Assert.Equal(session.UserId, reply!["user"]!["id"]!.GetValue<string>());
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(playerFile)!, "*.corrupt-*"));
        Assert.NotNull(path.Aggregate(saved, (node, key) => node?[key]));
        if (path[0] == "state")
        {
            Assert.NotNull(path[1..].Aggregate((JsonNode?)state, (node, key) => node?[key]));
        }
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
        var (status, _) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");
        Assert.Equal(HttpStatusCode.Unauthorized, status);
    }
}
