/*
 * Checks that player changes survive a crash through the change log. A test makes changes with
 * spins, copies the running server's folder with Crash, may damage the copy, and starts a second
 * server on it. The recovered state is then compared with what the first server had answered.
 * PlayerFiles is the means to have the changed players written to their files, after which the log
 * they covered is empty.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Players;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// What a crash leaves, taken as a copy of a running server's data folder: its player files behind the change log,
/// which the next start reads back. The server runs on a clock that stands still, so no file is written behind the
/// log until a test asks.
/// </summary>
public sealed class ChangeLogTests : IDisposable
{
    private const int Spins = 3;
    /// <summary>
    /// Each server of a test gets its own clock standing at this moment, so the recovered one does
    /// not start at a later time than the one that was copied.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _crashed = new("brakkon-crashed");
    /// <summary>
    /// Servers started within a test all write here, so the recovered one's warnings can be found
    /// by text.
    /// </summary>
    private readonly CapturingLoggerProvider _log = new();

    public void Dispose() => _crashed.Dispose();

    /// <summary>
    /// The two cut tails are added behind the whole records, so all three spins survive. The wrong
    /// checksum spoils the third record itself, so only two do.
    /// </summary>
    public static TheoryData<string, int> TornTails => new()
    {
        // How the last log file ends, and how many of the spins its records keep.
        { "whole", Spins },
        { "a header cut short", Spins },
        { "a record cut short", Spins },
        { "a last record whose checksum is wrong", Spins - 1 },
    };

    [Theory]
    [MemberData(nameof(TornTails))]
    public async Task A_start_after_a_crash_reads_every_whole_record_of_the_log_and_drops_a_torn_last_one_with_a_log_line(string tail, int kept)
    {
        await using var server = await StartAsync();
        var session = await server.LoginGuestAsync();
        var acknowledged = new List<JsonNode>();
        using (var client = server.CreateClient(session.WebToken))
        {
            for (var i = 0; i < Spins; i++)
            {
                acknowledged.Add((await SpinAsync(client, session.UserId))["state"]!);
            }
        }

        Crash(server);
        Tear(LastLogFile(_crashed.Path), tail);
        await using var recovered = await StartAsync(_crashed.Path);

        var state = await recovered.GetStateAsync(session.UserId);
        var file = JsonNode.Parse(await File.ReadAllBytesAsync(Path.Combine(_crashed.Path, "players", session.UserId + ".json")))!;
        // The answers count from zero: with three spins kept the state is that of index 2, with
        // two kept that of index 1. The file on disk must agree with the state in memory.
        Assert.Equal(Summary(acknowledged[kept - 1]), Summary(state));
        Assert.Equal(Summary(acknowledged[kept - 1]), Summary(file["state"]!));
        // The warning must appear for each damaged tail and must be absent for a whole log.
        Assert.Equal(tail != "whole", _log.Lines.Any(line => line.Level == LogLevel.Warning && line.Message.Contains("torn record", StringComparison.Ordinal)));
        Assert.Single(ChangeLog.Segments(Path.Combine(_crashed.Path, "players")));
    }

    [Fact]
    public async Task A_player_deleted_before_a_crash_stays_deleted_even_where_its_file_is_still_on_disk()
    {
        await using var server = await StartAsync();
        var deleted = await server.LoginGuestAsync();
        var kept = await server.LoginGuestAsync();
        var deletedFile = Path.Combine(server.DataDirectory, "players", deleted.UserId + ".json");
        // These bytes are taken before the spin and the deletion, so what is put back later is an
        // outdated file of a living player.
        var deletedBytes = await PlayerFiles.ReadBytesAsync(server, deleted.UserId);
        JsonNode keptState;
        using (var client = server.CreateClient(deleted.WebToken))
        {
            await SpinAsync(client, deleted.UserId);
            var (status, _) = await Http.SendAsync(client, HttpMethod.Delete, $"cheats-api/users/{deleted.UserId}");
            Assert.Equal(HttpStatusCode.OK, status);
        }

        // This spin comes after the deletion, so its record lies behind it in the log. Recovery
        // must read past the deletion to get this player right.
        using (var client = server.CreateClient(kept.WebToken))
        {
            keptState = (await SpinAsync(client, kept.UserId))["state"]!;
        }

        Crash(server);
        // A deletion the disk had not kept yet: the file is back while the log holds the player's changes and its end.
        await File.WriteAllBytesAsync(Path.Combine(_crashed.Path, "players", Path.GetFileName(deletedFile)), deletedBytes);
        await using var recovered = await StartAsync(_crashed.Path);

        var (gone, _) = await Http.SendAsync(recovered.Client, HttpMethod.Get, $"test-hooks/players/{deleted.UserId}/state");
        Assert.Equal(HttpStatusCode.NotFound, gone);
        Assert.False(File.Exists(Path.Combine(_crashed.Path, "players", Path.GetFileName(deletedFile))));
        Assert.Equal(Summary(keptState), Summary(await recovered.GetStateAsync(kept.UserId)));
    }

    [Fact]
    public async Task Changes_logged_after_a_pass_over_the_files_are_laid_over_the_file_it_wrote()
    {
        await using var server = await StartAsync();
        var session = await server.LoginGuestAsync();
        JsonNode last;
        using (var client = server.CreateClient(session.WebToken))
        {
            await SpinAsync(client, session.UserId);
            // Called for its effect, not its result: it has the file written after the first spin,
            // so the next two spins are only in the log.
            await PlayerFiles.ReadBytesAsync(server, session.UserId);
            await SpinAsync(client, session.UserId);
            last = (await SpinAsync(client, session.UserId))["state"]!;
        }

        Crash(server);
        await using var recovered = await StartAsync(_crashed.Path);

        Assert.Equal(Summary(last), Summary(await recovered.GetStateAsync(session.UserId)));
    }

    [Fact]
    public async Task A_pass_over_the_files_writes_each_changed_player_with_the_copy_before_its_last_change_and_drops_the_log_it_covers()
    {
        await using var server = await StartAsync();
        var session = await server.LoginGuestAsync();
        var states = new List<JsonNode>();
        using (var client = server.CreateClient(session.WebToken))
        {
            for (var i = 0; i < Spins; i++)
            {
                states.Add((await SpinAsync(client, session.UserId))["state"]!);
            }
        }

        var players = Path.Combine(server.DataDirectory, "players");
        // Measured before the files are asked for, since that pass empties the log.
        var logged = ChangeLog.Segments(players).Sum(segment => new FileInfo(segment.Path).Length);
        var file = await PlayerFiles.ReadAsync(server, session.UserId);
        var copy = JsonNode.Parse(await File.ReadAllBytesAsync(Path.Combine(players, session.UserId + ".json.last-good")))!;

        Assert.True(logged > 0, "the spins were not logged");
        Assert.Equal(Summary(states[^1]), Summary(file["state"]!));
        // After three spins the file holds the third state and the last-good copy the second, one
        // change behind.
        Assert.Equal(Summary(states[^2]), Summary(copy["state"]!));
        Assert.All(ChangeLog.Segments(players), segment => Assert.Equal(0, new FileInfo(segment.Path).Length));
    }

    /// <summary>
    /// States count as equal when their server time and currencies match; the rest is not compared.
    /// </summary>
    private static string Summary(JsonNode state) => $"{state["serverTime"]} {state["currencies"]!.ToJsonString()}";

    private static async Task<JsonNode> SpinAsync(HttpClient client, string userId)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/spin", Http.Json("""{"bet":1,"autoSpin":false}"""));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!;
    }

    // The running server's folder as a crash at this moment leaves it: every acknowledged change is in the log.
    private void Crash(LocalServerFixture server)
    {
        foreach (var source in Directory.EnumerateFiles(server.DataDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_crashed.Path, Path.GetRelativePath(server.DataDirectory, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copying throws if the target exists, so a test can call this only once.
            File.Copy(source, target);
        }
    }

    /// <summary>
    /// Relies on the segments being listed oldest first, so that the last one holds the newest
    /// records.
    /// </summary>
    private static string LastLogFile(string dataDirectory) => ChangeLog.Segments(Path.Combine(dataDirectory, "players"))[^1].Path;

    /// <summary>
    /// Walks the records from the start to find where the last whole one begins: with lengths of
    /// 100, 80 and 120 bytes, last ends at 180. The cut tails repeat the beginning of that record,
    /// so they look like a real write that stopped halfway. The log must hold at least one whole
    /// record.
    /// </summary>
    private static void Tear(string logFile, string tail)
    {
        var bytes = File.ReadAllBytes(logFile);
        var last = 0;
        for (var offset = 0; ChangeFrame.TryDecode(bytes.AsSpan(offset), out _, out var length); offset += length)
        {
            last = offset;
        }

        byte[] torn = tail switch
        {
            "whole" => bytes,
            "a header cut short" => [.. bytes, .. bytes.AsSpan(last, ChangeFrame.HeaderLength / 2)],
            "a record cut short" => [.. bytes, .. bytes.AsSpan(last, (bytes.Length - last) / 2)],
            "a last record whose checksum is wrong" => Flipped(bytes, bytes.Length - 2),
            _ => throw new ArgumentOutOfRangeException(nameof(tail), tail, "no such tail"),
        };
        File.WriteAllBytes(logFile, torn);
    }

    private static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // An exclusive or with a non-zero value changes the byte whatever it was.
        copy[at] ^= 0x20;
        return copy;
    }

    /// <summary>
    /// Without a folder the server keeps the one its options bring; recovery passes the crashed
    /// copy instead.
    /// </summary>
    private Task<LocalServerFixture> StartAsync(string? dataDirectory = null) => LocalServerFixture.StartAsync(options => options with
    {
        DataDirectory = dataDirectory ?? options.DataDirectory,
        TimeProvider = new ManualTimeProvider(Start),
        ConfigureLogging = logging => logging.AddProvider(_log),
    });
}
