/*
 * Puts things into the players folder that a start must cope with, restarts the server and checks
 * that it runs, warns and serves corrected values; a last test checks the access rights of the
 * folders the server creates. The restart tests share one pattern: log in a guest so that a real
 * file exists, stop the server, change the file or swap it, restart, then ask over HTTP or through
 * the fixture. StartAsync connects every server they use to the _log field, where the warnings and
 * errors are looked up.
 */
using System.Diagnostics;
using System.Net;
using System.Runtime.Versioning;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// What the players folder may hold that the start must survive: files that are no regular files, villages the
/// content cannot have; and the folders the server makes for its data are owner-only, as its files are.
/// </summary>
public sealed class PlayerFileSafetyTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the lines here come from that case alone.
    /// </summary>
    private readonly CapturingLoggerProvider _log = new();

    /// <summary>A member of the stored state, its stored JSON, the warning and the JSON it loads as (the content has 5 villages).</summary>
    public static TheoryData<string, string, string, string> OutOfRange => new()
    {
        { "village.level", "2147483647", "village level 2147483647 is outside 0 to 5", "5" },
        { "village.level", "-3", "village level -3 is outside 0 to 5", "0" },
        { "village.structures.house", "\"999999999\"", "village house \"999999999\" is above its village's top level 4", "\"455\"" },
        { "village.structures.ship", "\"655\"", "village ship \"655\" is above its village's top level 4", "\"455\"" },
        { "brakkon.village.structures.crop", "\"999999999\"", "king-of-coins village crop \"999999999\" is above", "\"455\"" },
        { "brakkon.village.level", "99", "king-of-coins village level 99 is outside 0 to 5", "5" },
    };

    /// <summary>
    /// Opening a FIFO for reading blocks until something opens it for writing, so a server that
    /// tried to read one would hang at start. The platform attribute informs the analyzer and does
    /// not skip the test.
    /// </summary>
    [Theory]
    [InlineData("the player file")]
    [InlineData("its last good copy, beside a corrupt player file")]
    [UnsupportedOSPlatform("windows")]
    public async Task A_FIFO_in_the_players_folder_is_set_aside_unread_and_the_server_starts(string which)
    {
        await using var server = await StartAsync();
        var session = await server.LoginGuestAsync();
        await server.Server.StopAsync();
        var playerFile = Path.Combine(server.DataDirectory, "players", session.UserId + ".json");
        var fifo = which == "the player file" ? playerFile : playerFile + ".last-good";
        // The regular file must go first, because mkfifo refuses a path that exists.
        File.Delete(fifo);
        if (fifo != playerFile)
        {
            // The copy is only of interest when the player file is unusable, so that file is cut
            // short to lead the load on to the FIFO.
            await File.WriteAllTextAsync(playerFile, "{\"id\":");
        }

        MakeFifo(fifo);
        // That this call returns at all is part of the test, since a blocked read would hold it
        // up.
        await server.RestartAsync();
        using var client = server.CreateClient(session.WebToken);
        var (status, _) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(HttpStatusCode.OK, status);
        // The message has to name the path of the FIFO itself; in the second case the corrupt
        // player file beside it would not satisfy this.
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains(fifo, StringComparison.Ordinal)
            && line.Message.Contains("not a regular file", StringComparison.Ordinal));
        // The pattern is built from the FIFO's own name, so in the second case it finds only the
        // set-aside copy, not the set-aside player file.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(fifo)!, Path.GetFileName(fifo) + ".corrupt-*"));
    }

    /// <summary>
    /// Each case writes one member into an otherwise good file. Levels are JSON numbers and
    /// structures are JSON text, so the expected values keep their quotes: a stored village level
    /// of 99 loads as 5, a stored ship of "655" as "455".
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public async Task A_village_the_content_cannot_have_is_clamped_at_load_with_a_warning(string member, string stored, string warning, string loaded)
    {
        await using var server = await StartAsync();
        var session = await server.LoginGuestAsync();
        await server.Server.StopAsync();
        var playerFile = Path.Combine(server.DataDirectory, "players", session.UserId + ".json");
        var record = JsonNode.Parse(await File.ReadAllTextAsync(playerFile))!;
        // For "village.structures.house" the parts are village, structures and house; Parent walks
        // the first two and the last one is assigned.
        var path = member.Split('.');
        Parent(record["state"]!, path)[path[^1]] = JsonNode.Parse(stored);
        await File.WriteAllTextAsync(playerFile, record.ToJsonString());

        await server.RestartAsync();
        var state = await server.GetStateAsync(session.UserId);

        // Comparing JSON text also checks the kind of the value, as the number 5 and the text "5"
        // are written differently.
        Assert.Equal(loaded, Parent(state, path)[path[^1]]!.ToJsonString());
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(session.UserId, StringComparison.Ordinal)
            && line.Message.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_spin_after_a_village_level_past_the_contents_end_pays_as_the_last_village_does()
    {
        await using var server = await StartAsync();
        var session = await server.LoginGuestAsync();
        await server.Server.StopAsync();
        var playerFile = Path.Combine(server.DataDirectory, "players", session.UserId + ".json");
        var record = JsonNode.Parse(await File.ReadAllTextAsync(playerFile))!;
        // This is the largest int, so it also covers arithmetic on the level: adding one to it as
        // an int would overflow.
        record["state"]!["village"]!["level"] = int.MaxValue;
        // The loop makes at most 200 spins with a bet of 1, so the player does not run out before
        // it ends.
        record["state"]!["currencies"]!["spins"] = 500;
        await File.WriteAllTextAsync(playerFile, record.ToJsonString());
        await server.RestartAsync();
        using var client = server.CreateClient(session.WebToken);

        var paid = new List<long>();
        // The loop stops at the first GOLD result, so the list holds one amount or, if 200 spins
        // paid no coins, none, and then Assert.Single fails.
        for (var spin = 0; spin < 200 && paid.Count == 0; spin++)
        {
            var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/spin", Http.Json("""{"bet":1,"autoSpin":false}"""));
            Assert.Equal(HttpStatusCode.OK, status);
            if (reply!["slot"]!["code"]!.GetValue<string>() == "GOLD")
            {
                paid.Add(reply["slot"]!["amount"]!.GetValue<long>());
            }
        }

        // Coins pay 1000, 2500, 5000 or 10000 times (level + 1) times the bet; the last village has level 5.
        Assert.Contains(Assert.Single(paid), new long[] { 6000, 15000, 30000, 60000 });
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task The_data_folder_and_every_folder_under_it_are_made_owner_only()
    {
        // The data folder is a child that the test does not create, so its mode is the one the
        // server gives it.
        using var parent = new TempFolder("brakkon-data-modes");
        var data = Path.Combine(parent.Path, "data");
        // The block disposes the server before the folders are listed; the data folder outlives it
        // because the listing below still needs it.
        await using (var server = await LocalServerFixture.StartAsync(options => options with { DataDirectory = data }))
        {
            var session = await server.LoginGuestAsync();
            // Sending a log entry gives the server a reason to create the logs folder, which is
            // checked below.
            var (logged, _) = await Http.SendAsync(server.Client, HttpMethod.Post, "api/v1/logger", Http.Json("""{"logEntries":[{"message":"hello"}]}"""));
            Assert.Equal(HttpStatusCode.OK, logged);
            Assert.NotEmpty(session.UserId);
        }

        // GetDirectories leaves out the folder it starts from, so the data folder is added by
        // hand.
        var folders = Directory.GetDirectories(data, "*", SearchOption.AllDirectories).Prepend(data).ToList();

        Assert.Contains(Path.Combine(data, "players"), folders);
        Assert.Contains(Path.Combine(data, "logs"), folders);
        // The mode must be exactly read, write and execute for the owner (0700). Pairing it with
        // the folder puts the path of the offending folder into the failure message.
        Assert.All(folders, folder => Assert.Equal((folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute),
            (folder, File.GetUnixFileMode(folder))));
    }

    private Task<LocalServerFixture> StartAsync() =>
        LocalServerFixture.StartAsync(options => options with { ConfigureLogging = logging => logging.AddProvider(_log) });

    /// <summary>
    /// Starts at the state and steps into every part but the last, so the caller can read or assign
    /// that one by name. A path of one part yields the state itself; a missing step on the way
    /// throws.
    /// </summary>
    private static JsonObject Parent(JsonNode state, string[] path) =>
        path[..^1].Aggregate(state, (node, part) => node[part]!).AsObject();

    /// <summary>
    /// Runs the system's mkfifo program, which has to be on the path. Waiting comes first because
    /// ExitCode throws while the process is still running.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
